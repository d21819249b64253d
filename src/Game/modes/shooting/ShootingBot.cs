using Sornwick.Gameplay.Notes;

namespace Sornwick.Modes.Shooting;

/// <summary>
/// Bot play of the shooting mode: it keeps the sight on the player's next note and pulls the trigger as that note
/// reaches the line, and keeps it pulled while it holds a long note. It looks only at the notes, as a player does.
/// </summary>
public sealed class ShootingBot
{
    /// <summary>How far above the line a note's head may be when the bot fires: within one frame's travel at speed 6.</summary>
    public const float FIRE_DISTANCE = 0.12f;

    /// <summary>The note the bot aims at now, or none.</summary>
    public BoxBase? target { get; private set; }

    /// <summary>Aims the gun for this frame; true while the trigger is pulled.</summary>
    public bool Aim(GunController gun, GameNotePools pools, float lineY)
    {
        BoxBase? next = null, held = null;
        for (int p = 0; p < pools.Count; p++)
        {
            var notes = pools.Notes(p);
            for (int i = 0; i < notes.Length; i++)
            {
                var box = notes[i];
                if (!ShottingGameController.IsEligible(box)) continue;
                if (box.isTouched)
                {
                    if (box.canTouchLong && !box.isTouchEnded) held = box;
                    continue;
                }
                if (box.Touch.isTriggerMissed) continue;
                if (next is null || box.boxPosition.Y < next.boxPosition.Y) next = box;
            }
        }
        bool nextDue = next is not null && next.boxPosition.Y - lineY <= FIRE_DISTANCE;
        // A held note keeps the sight unless the next note is due elsewhere.
        target = held is not null && !nextDue ? held : next ?? held;
        if (target is null) return false;
        gun.SetSightX(target.boxPosition.X - gun.Transform.Position.X);
        return ReferenceEquals(target, held) || nextDue;
    }
}
