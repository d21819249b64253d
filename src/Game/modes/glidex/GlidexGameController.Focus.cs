using System.Numerics;
using Sornwick.Characters;
using Sornwick.Config;
using Sornwick.Engine;

namespace Sornwick.Modes.Glidex;

public partial class GlidexGameController
{
    /// <summary>The singers a note would turn the camera to; kept, with room, so the first turn allocates nothing.</summary>
    private readonly List<Character> focusCandidates = new(8);

    /// <summary>
    /// A note reached by the music (the opponent's) or by the ball (the player's) decides the camera once: the
    /// first note turns it to the side of the note after it at once; later, at most one turn every <c>MINTCF</c>
    /// seconds, toward the next note when it is on the other side, else toward this one when the camera is elsewhere.
    /// </summary>
    public virtual void OnBoxTriggerPrefectLine(GlidexNoteData note)
    {
        if (note.isFocusHandled) return;
        float now = (float)Time.SinceLevelLoad;
        float least = GameConfig.MINTCF;
        GlidexNoteData target;
        if (note.previous is null) target = note.next ?? note;
        else if (note.next is { } next && next.mustHit != note.mustHit && now - lastFocusCheckTime > least) target = next;
        else
        {
            bool onThisSide = lastSingerIsOpponent == !note.mustHit;
            if (onThisSide || !(now - lastFocusCheckTime > least))
            {
                note.isFocusHandled = true;
                return;
            }
            target = note;
        }
        lastSingerIsOpponent = !target.mustHit;
        var singers = target.mustHit ? mapData?.GetMyPlayer(note.tag, focusCandidates) : mapData?.GetOpPlayer(note.tag, focusCandidates);
        FocusCharacter(singers is { Count: > 0 } ? singers[0].GameObject : null);
        lastFocusCheckTime = now;
        note.isFocusHandled = true;
    }

    /// <summary>
    /// The stage moves so the character's edge that faces the other singer (or its focus point) comes to the
    /// middle, each axis over 0.5 s; none, or a locked focus, brings it back to the centre.
    /// </summary>
    public override void FocusCharacter(GameObject? character)
    {
        if (isFocusingObject) return;
        focusedCharacter = character;
        timeSinceFocusChange = 0;
        if (background is null) return;
        var bg = background.Transform;
        Tweens.Kill(bg);
        if (character is null || isFocusLocked || character.GetComponent<Character>() is not { } c)
        {
            bg.TweenPositionX(0, FOCUS_MOVE_TIME).SetTarget(bg);
            bg.TweenPositionY(0, FOCUS_MOVE_TIME).SetTarget(bg);
            return;
        }
        var my = mapData?.myPlayer;
        var op = mapData?.opPlayer;
        bool left = (ReferenceEquals(c, my) && op is not null && my!.GetCenterPosition().X > op.GetCenterPosition().X)
                    || (ReferenceEquals(c, op) && my is not null && op!.GetCenterPosition().X > my.GetCenterPosition().X);
        float x = left ? c.GetLeftPosition().X : c.GetRightPosition().X;
        float y = c.GetFootPosition().Y;
        if (c.GetFocusTransform() is { } point) (x, y) = (point.Position.X, point.Position.Y);
        var p = bg.Position;
        bg.TweenPositionX(p.X - x, FOCUS_MOVE_TIME).SetTarget(bg);
        bg.TweenPositionY(p.Y - y, FOCUS_MOVE_TIME).SetTarget(bg);
    }
}
