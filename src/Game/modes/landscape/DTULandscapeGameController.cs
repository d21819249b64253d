using System.Numerics;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;
using Sornwick.Modes.DownToUp;

namespace Sornwick.Modes.Landscape;

/// <summary>
/// The landscape free play with rising notes (scene "GameDownToUpLandscape"): the landscape layout and its two
/// sides, with the two tap areas near the top and the notes rising from below the view to them. The line and hit
/// tests are those of the note-up play, measured against the tap areas' common height.
/// </summary>
public sealed class DTULandscapeGameController : LandscapeGameController
{
    private float PerfectY => GetPerfectAreaPosition(true).Y;

    /// <summary>With the tap areas near the top, the score line keeps its two lines.</summary>
    public override bool isScoreOnOneLine => false;

    /// <summary>The tap areas stand as high above the middle as the landscape ones stand below it.</summary>
    public override float CalculateTapAreaPositionY() => -GameConfig.LANDSCAPE_TAP_AREA_Y;

    /// <summary>A press counts on the upper half of the screen, where the tap areas are, over one of the player's lanes.</summary>
    public override bool IsPressLine(float x, float y) => y >= 0f && GetLanePress(x, false) >= 0;

    /// <summary>Both sides share one height: the first tap area is the perfect line of every note.</summary>
    public override Transform GetPerfectArea(bool isUp) => perfectArea ?? tTapArea ?? Transform;

    public override Vector3 GetPerfectAreaPosition(bool isUp) => GetPerfectArea(isUp).Position;

    public override bool isTriggerPerfect(BoxBase box)
    {
        if (!NoteUpRules.HasReachedPerfectLine(box, PerfectY)) return false;
        if (!box.isTriggerPerfect) OnBoxTriggerPrefectLine(box);
        return true;
    }

    public override bool IsBoxOverLine(BoxBase box) => NoteUpRules.IsBoxOverLine(box, PerfectY, GameConfig.DBSIZE * 0.5f);

    public override bool isTriggerExitBottom1(BoxBase box)
        => NoteUpRules.IsExitBottom(box, bottom1Transform?.LocalPosition.Y ?? bottomLinePosition.Y);

    public override bool isTriggerEnterTop(BoxBase box) => NoteUpRules.IsEnterTop(box, topLinePosition.Y);

    public override bool IsBoxPassTouchArea(BoxBase box) => NoteUpRules.IsBoxPassTouchArea(box, PerfectY, GetCappedSpeedRate(), rules);

    public override bool HasPassedUntouchedNote()
        => NoteUpRules.HasPassedUntouchedNote(TouchPools, PerfectY, GetCappedSpeedRate(), rules);

    public override List<BoxBase> GetTouchableBoxes(Vector3 point, bool longOnly, bool holding)
    {
        NoteUpRules.GetTouchableBoxes(point.X, PerfectY, longOnly, holding, TouchPools, GetCappedSpeedRate(), rules, candidates);
        return candidates;
    }

    public override void MoveBoxes() => NoteUpRules.MoveContainerUp(this, (float)Time.DeltaTime);

    public override void RepositionBoxes()
    {
        base.RepositionBoxes();
        NoteUpRules.PlaceContainer(this);
    }
}
