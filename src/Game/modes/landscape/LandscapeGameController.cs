using System.Collections;
using System.Numerics;
using Sornwick.Ads;
using Sornwick.Characters;
using Sornwick.Config;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;
using Sornwick.Progression;
using Sornwick.UI;

namespace Sornwick.Modes.Landscape;

/// <summary>
/// The landscape free play (scene "GameLandscape", the screen turned sideways): a wide stage and two tap areas side
/// by side at one height, one for the player's notes and one for the opponent's. The song options' control mode
/// (<see cref="LevelController.isSelectTapArea1"/>) says which side is the player's: the first in mode 1, the
/// second in mode 2. Lanes, note positions, touch animations and transparency follow the chosen side, the cameras
/// are fitted to a 16:9 screen, and the play returns to the landscape song list.
/// </summary>
public class LandscapeGameController : GameController
{
    /// <summary>How far from a lane anchor's x a touch still counts for that lane.</summary>
    public const float LANE_HALF_WIDTH = 0.79f;

    /// <summary>The landscape fit keeps a 16:9 screen's camera size.</summary>
    public const float LANDSCAPE_ASPECT = 1.7777778f;

    /// <summary>The opponent's tap area is drawn at half transparency.</summary>
    public const float OPPONENT_TAP_AREA_ALPHA = 0.5f;

    /// <summary>Judgement texts show this far below the stage's judgement-text anchor.</summary>
    public const float TEXT_EFFECT_DROP = 1.5f;

    /// <summary>The lane anchors of the second tap area (the first area uses <see cref="GameController.defaulBoxPos"/>).</summary>
    public Transform[] defaultBoxPos2 = [];

    /// <summary>The player's side is the first tap area (control mode 1), read when the play is set up.</summary>
    public bool isSelectTapArea1 = true;

    private bool isLandscapeSongFinished;

    public override void LoadConfig()
    {
        isSelectTapArea1 = LevelController.ins?.isSelectTapArea1 ?? true;
        // The lane keys under the player's side: the right one in control mode 1.
        if (Gameplay.Hud.TapAreaGroupButton.ins is { } groups)
        {
            groups.SetGroupRightActive(isSelectTapArea1);
            groups.SetGroupLeftActive(!isSelectTapArea1);
        }
        base.LoadConfig();
    }

    /// <summary>The player's side (opponentSide false) is the first tap area in control mode 1; the opponent's is always the other.</summary>
    public bool UsesFirstTapArea(bool opponentSide) => opponentSide != isSelectTapArea1;

    public override bool HasSecondTapArea() => true;

    /// <summary>The score line runs in one line along the wide screen's top.</summary>
    public override bool isScoreOnOneLine => true;

    /// <summary>On the wide screen a taken lucky item rests farther from the health bar.</summary>
    public override float LuckyItemGap => 1.5f;

    /// <summary>A lucky star swaps lanes within their pairs, without sliding aside.</summary>
    public override bool PairsLuckyStarLanes => true;

    public override float CalculateTapAreaPositionY() => GameConfig.LANDSCAPE_TAP_AREA_Y;

    public override Transform[] GetDefaultBoxPos(bool isUp, bool opponentSide) => UsesFirstTapArea(opponentSide) ? defaulBoxPos : defaultBoxPos2;

    /// <summary>The first lane of that side whose anchor is within the lane half-width of x; -1 when none.</summary>
    public override int GetLanePress(float x, bool opponentSide)
    {
        var lanes = GetDefaultBoxPos(isNoteDownToUp, opponentSide);
        for (int i = 0; i < lanes.Length; i++)
            if (MathF.Abs(lanes[i].Position.X - x) <= LANE_HALF_WIDTH) return i;
        return -1;
    }

    /// <summary>A press counts on the lower half of the screen over one of the player's lanes.</summary>
    public override bool IsPressLine(float x, float y) => y <= 0f && GetLanePress(x, false) >= 0;

    private TapAreaSide PlayerSide => UsesFirstTapArea(false)
        ? new(tapAreaController, listTouchEffect)
        : new(tapAreaController2, listNoteTargetEffect);

    private TapAreaSide OpponentSide => UsesFirstTapArea(true)
        ? new(tapAreaController, listTouchEffect)
        : new(tapAreaController2, listNoteTargetEffect);

    public override ImageAnimate?[] GetListTouchEffect() => PlayerSide.Lanes;

    // The touch animations play on the player's side only, as a note moving down.

    public override void PlayTouchAnim(int lane, bool alsoSecond)
    {
        var side = PlayerSide;
        if (side.Controller is { } area) area.PlayTouchAnim(lane, false);
        else LaneDip(side.Lanes, lane, -0.18f, loop: false, back: true);
    }

    public override void PlayTouchAnimMiss(int lane, bool alsoSecond)
    {
        var side = PlayerSide;
        if (side.Controller is { } area) area.PlayMissAnim(lane, false);
        else Lane(side.Lanes, lane)?.Play("press");
    }

    public override void StartLoopTouchAnim(int lane, bool alsoSecond)
    {
        var side = PlayerSide;
        if (side.Controller is { } area) area.StartLongTouchAnim(lane, false);
        else LaneDip(side.Lanes, lane, -0.18f, loop: true, back: false);
    }

    public override void StopLoopTouchAnime(int lane, bool alsoSecond)
    {
        var side = PlayerSide;
        if (side.Controller is { } area) area.EndLongTouchAnim(lane, false);
        else StopLane(side.Lanes, lane);
    }

    /// <summary>
    /// The opponent's tap area at half transparency without its second note layer, the player's at the setting's
    /// transparency with it. A tap area without a tap-area controller dims its lane targets the same way.
    /// </summary>
    public override void SetTapAreaTransparent()
    {
        float alpha = Prefs.GetInt("tap_area_transparent", 1) > 0 ? TAP_AREA_TRANSPARENT_ALPHA : 1f;
        Dim(OpponentSide, OPPONENT_TAP_AREA_ALPHA, showLayer2: false);
        Dim(PlayerSide, alpha, showLayer2: true);
    }

    private static void Dim(TapAreaSide side, float alpha, bool showLayer2)
    {
        if (side.Controller is not { } area)
        {
            SetLanesAlpha(side.Lanes, alpha);
            return;
        }
        area.UpdateTransparent(alpha);
        foreach (var r in area.sNotesLayer2)
            if (r.Exists()) r.GameObject.SetActive(showLayer2);
    }

    /// <summary>
    /// The standard tap areas, then the second one beside the first at the same height, its lane targets over the
    /// second side's lane anchors (the second layer's by lane index mod 4).
    /// </summary>
    public override IEnumerator LoadTapAreas()
    {
        yield return base.LoadTapAreas();
        if (tTapArea2 is null) yield break;
        tTapArea2.Position = new Vector3(0, CalculateTapAreaPositionY(), 0);
        if (tapAreaController2 is { } area)
        {
            AlignX(area.sNotesLayer1, defaultBoxPos2, modulo: false);
            AlignX(area.sNotesLayer2, defaultBoxPos2, modulo: true);
        }
        else
        {
            // Our skins' tap areas have no controller: their lane targets are moved over the second side's lanes.
            for (int i = 0; i < listNoteTargetEffect.Length && i < defaultBoxPos2.Length; i++)
                if (listNoteTargetEffect[i] is { } lane) lane.Transform.Position = lane.Transform.Position with { X = defaultBoxPos2[i].Position.X };
        }
    }

    private static void AlignX(SpriteRenderer[] renderers, Transform[] anchors, bool modulo)
    {
        if (anchors.Length == 0) return;
        for (int i = 0; i < renderers.Length; i++)
        {
            int anchor = modulo ? i % 4 : i;
            if (anchor >= anchors.Length || !renderers[i].Exists()) continue;
            var t = renderers[i].Transform;
            t.Position = t.Position with { X = anchors[anchor].Position.X };
        }
    }

    /// <summary>The standard move, and the second tap area to the first one's height over the same time.</summary>
    public override void UpdateTapAreaPosition(float seconds)
    {
        base.UpdateTapAreaPosition(seconds);
        if (tTapArea2 is null) return;
        Tweens.Kill(tTapArea2);
        float y = tapAreaPositionY * layoutScale;
        if (seconds <= 0) tTapArea2.LocalPosition = tTapArea2.LocalPosition with { Y = y };
        else tTapArea2.TweenLocalPositionY(y, seconds).SetTarget(tTapArea2);
    }

    /// <summary>
    /// The cameras are fitted to a 16:9 screen: the main camera keeps its size there, shrinks on wider screens (never
    /// below 3.5) and grows on narrower ones (at most 10), and the stage camera follows by the same ratio.
    /// </summary>
    public override float DesignAspect => LANDSCAPE_ASPECT;

    /// <summary>The lines follow the camera's new size; the stage keeps its scale (it already fills the wide view).</summary>
    public override void OnBannerSizeChanged(float oldSize, float newSize)
    {
        var scale = background?.Transform.LocalScale;
        base.OnBannerSizeChanged(oldSize, newSize);
        if (scale is { } kept) background!.Transform.LocalScale = kept;
    }

    /// <summary>The standard stage layering, then the stage's dialogs at height 0 and its videos on the main camera's layer.</summary>
    public override void SetMapLayer()
    {
        base.SetMapLayer();
        if (mapData is null) return;
        foreach (var dialog in mapData.GameObject.GetComponentsInChildren<Dialog>(true))
        {
            var t = dialog.Transform;
            t.Position = t.Position with { Y = 0f };
        }
        EnginePlatform.Current.Layers.Define(LandscapeScene.LuckyStarLayer, "LuckyStar");
        foreach (var video in mapData.GameObject.GetComponentsInChildren<VideoPlayer>(true)) SetLayer(video.Transform, LandscapeScene.LuckyStarLayer);
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }

    /// <summary>A judgement text placed below the stage's judgement-text anchor.</summary>
    protected override void PlaceJudgementText(TextScoreBonusEffect text)
    {
        base.PlaceJudgementText(text);
        text.Transform.LocalPosition = textEffectPosition - new Vector3(0, TEXT_EFFECT_DROP, 0);
    }

    /// <summary>The song's end goes straight to its completion: no interstitial first.</summary>
    public override void FinishSong()
    {
        if (isLandscapeSongFinished) return;
        isLandscapeSongFinished = true;
        var audio = EngineHudAudio.Of(Host!);
        audio.StopBGM();
        isLevelReady = true;
        if (mapData?.musicInst is { } inst) audio.PlayBGMusicTemp(inst, true);
        GameplayMathHelper.ResetBoosts();
        OnSongCompleted();
    }

    /// <summary>
    /// Turns the stage toward a singer: the character's inner edge (the side facing the other singer) comes to the
    /// middle, and its focus point or centre to the middle height; none brings the stage back to its origin.
    /// </summary>
    public override void FocusCharacter(GameObject? character)
    {
        if (isFocusingObject) return;
        // The standard turn keeps the timer and the focused singer; the stage's slide here moves in height too.
        base.FocusCharacter(character);
        if (background is null) return;
        Tweens.Kill(background.Transform);
        var bg = background.Transform.Position;
        var singer = isFocusLocked ? null : character?.GetComponent<Character>();
        var target = singer is null ? Vector2.Zero : new Vector2(bg.X, bg.Y) - FocusTarget(singer, OtherSinger(singer));
        stagePan.Start(new Vector2(bg.X, bg.Y), target);
    }

    /// <summary>No intro zoom in landscape play.</summary>
    public override IEnumerator IntroCameraZoomRoutine()
    {
        yield return null;
    }

    /// <summary>The stage slides on toward its focus every frame, in play or not, unless an object is followed.</summary>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (isFocusingObject) stagePan.Stop();
        if (background is not null && stagePan.Step(Time.DeltaTime) is { } p)
            background.Transform.Position = background.Transform.Position with { X = p.X, Y = p.Y };
    }

    private readonly StagePan stagePan = new();

    private Character? OtherSinger(Character singer)
        => ReferenceEquals(singer, mapData?.myPlayer) ? mapData?.opPlayer : ReferenceEquals(singer, mapData?.opPlayer) ? mapData?.myPlayer : null;

    /// <summary>
    /// The point of a singer brought to the middle: its left edge when it stands right of the other singer, else its
    /// right edge; its focus point when it has one.
    /// </summary>
    public static Vector2 FocusTarget(Character singer, Character? other)
    {
        if (singer.GetFocusTransform() is { } focus) return new Vector2(focus.Position.X, focus.Position.Y);
        bool standsRight = other is not null && singer.GetCenterPosition().X > other.GetCenterPosition().X;
        float x = standsRight ? singer.GetLeftPosition().X : singer.GetRightPosition().X;
        return new Vector2(x, singer.GetCenterPosition().Y);
    }

    /// <summary>Back to the landscape song list, turned upright, after the main interstitial when one is due.</summary>
    public override IEnumerator GoToHomeRoutine()
    {
        SetScreenOrientation(SCENE_LEVEL_SELECT_LANDSCAPE);
        yield return new WaitForSeconds(GameConfig.ANIMTIME);
        string target = LevelController.ins is { eventId.Length: > 0 } level ? level.eventId : SCENE_LEVEL_SELECT_LANDSCAPE;
        MainInterstitial.ShowThen(() => LoadScene(target));
    }

    private readonly record struct TapAreaSide(Gameplay.Notes.TapAreaController? Controller, ImageAnimate?[] Lanes);
}
