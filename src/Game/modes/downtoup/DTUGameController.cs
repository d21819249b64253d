using System.Collections;
using System.Numerics;
using Sornwick.Ads;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Modes.DownToUp;

/// <summary>
/// The play with rising notes (free play and story mode notes up, scene "GameDownToUp"): notes rise from below the
/// view to the second tap area near the top. Scoring, health, chart events and the end are the standard game's;
/// only the geometry changes: the second tap area is the perfect line, the notes container moves up, every
/// reached-or-passed test is mirrored and a note's body lies below its head. The scene sets
/// <see cref="GameController.isNoteDownToUp"/>, with which the standard controller already spawns the notes below
/// the view and loads the second tap area.
/// </summary>
public class DTUGameController : GameController
{
    /// <summary>The height the first tap area's note layers are moved to, so that rising notes pass under the buttons.</summary>
    public const int TAP_AREA_LAYER1_ORDER = 106, TAP_AREA_LAYER2_ORDER = 105;

    private float PerfectY => GetPerfectAreaPosition(true).Y;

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

    /// <summary>The test point is the touch's x on the perfect line; the touch's own height does not matter.</summary>
    public override List<BoxBase> GetTouchableBoxes(Vector3 point, bool longOnly, bool holding)
    {
        NoteUpRules.GetTouchableBoxes(point.X, PerfectY, longOnly, holding, TouchPools, GetCappedSpeedRate(), rules, candidates);
        return candidates;
    }

    public override void SetPerfectAreaToTapArea() => perfectArea = tTapArea2 ?? tTapArea;

    public override Transform GetPerfectArea(bool isUp) => tTapArea2 ?? base.GetPerfectArea(isUp);

    public override Vector3 GetPerfectAreaPosition(bool isUp) => GetPerfectArea(true).Position;

    /// <summary>The container rises at the note speed; its recorded position follows it every frame.</summary>
    public override void MoveBoxes() => NoteUpRules.MoveContainerUp(this, (float)Time.DeltaTime);

    /// <summary>The standard placement of the notes, then the container at the clock's height above its start.</summary>
    public override void RepositionBoxes()
    {
        base.RepositionBoxes();
        NoteUpRules.PlaceContainer(this);
    }

    /// <summary>The buttons of the first tap area draw over the notes rising through them.</summary>
    public override void SetTapAreaSortingOrder()
    {
        if (tapAreaController is not { } area) return;
        area.ChangeSortingOrderLayer1ByOffset(TAP_AREA_LAYER1_ORDER - area.SortingOrderLayer1);
        area.ChangeSortingOrderLayer2ByOffset(TAP_AREA_LAYER2_ORDER - area.SortingOrderLayer2);
    }

    /// <summary>Home from the play is always the mode select, after the main interstitial when one is due.</summary>
    public override IEnumerator GoToHomeRoutine()
    {
        yield return new WaitForSeconds(GameConfig.ANIMTIME);
        MainInterstitial.ShowThen(() => LoadScene(SCENE_MODE_SELECT));
    }
}
