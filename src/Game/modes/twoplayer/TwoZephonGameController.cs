using System.Collections;
using System.Globalization;
using System.Numerics;
using Sornwick.Ads;
using Sornwick.Chart;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;
using Sornwick.Modes.DownToUp;
using Sornwick.Progression;
using Sornwick.Save;

namespace Sornwick.Modes.TwoPlayer;

/// <summary>
/// The two-player play on one screen (scene "GameTwoZephon"): Player 1 plays the lower half, where notes fall to the
/// first tap area, Player 2 the upper half, where notes rise to the second, turned toward them. One side is the
/// player character's notes, the other the opponent's (<see cref="LevelController.isSelectPlayer1"/>: set, the
/// player character's notes fall). Hits and misses feed the match; nobody loses health, the song plays to its end
/// and the higher score wins.
/// </summary>
public sealed class TwoZephonGameController : GameController
{
    /// <summary>The note starts of the upper side, one per lane (mirrored: the upper player's left is the screen's right).</summary>
    public Transform[] defaulBoxPos2 = [];

    /// <summary>The container of the upper side's notes; it moves up.</summary>
    public Transform? boxsContainer2;

    /// <summary>The far line of the upper side, past which its notes leave.</summary>
    public Transform? bottom2Transform;

    public Vector3 bottom2Position;
    public Vector3 container2Position;

    private readonly NoteContainerTrack container2Track = new();

    /// <summary>The running match, made when the level has loaded.</summary>
    public TwoZephonMatch? match;

    /// <summary>The bot plays the lower side, the upper side, both or neither (command-line play).</summary>
    public bool botSide0, botSide1;

    public TwoZephonHealthBar? twoZephonHealthBar;

    private bool isSelectPlayer1 = true;
    private bool focusedSide;
    private double lastFocusTime = double.NegativeInfinity;
    private bool isTwoZephonSongFinished;

    /// <summary>The tug-of-war bar is the scene's own: no chosen health bar takes its place.</summary>
    public override IEnumerator LoadHealthBarSkin(MapData stage)
    {
        yield return null;
    }

    public override void LoadConfig()
    {
        isSelectPlayer1 = LevelController.ins?.isSelectPlayer1 ?? true;
        var bot = Host?.Services.Get<TwoZephonBot>();
        int side = bot?.Side ?? 0;
        botSide0 = side == 1 || (side == 0 && selection.IsBotPlay);
        botSide1 = side == 2 || (side == 0 && selection.IsBotPlay);
        base.LoadConfig();
    }

    /// <summary>A note's side: must-hit notes fall when Player 1 plays the player character, rise otherwise.</summary>
    public override bool IsNoteUp(BoxBaseData note, bool isPlayer) => note.mustHitSection ^ isSelectPlayer1;

    public override bool IsOpNoteSameWithPlayer() => true;

    public override bool HasSecondTapArea() => true;

    public override bool IsHasNoteDownToUp() => true;

    public override bool IsSecondPlayerBox(BoxBase box) => box.isNoteDownToUp;

    public override float CalculateTapAreaPositionY() => -GameConfig.TFLINEPY;

    public override void LoadTapAreaPositionConfig()
    {
        tapAreaPositionY = -GameConfig.TFLINEPY;
        tapArea2PositionY = GameConfig.TFLINEPY;
    }

    public override Transform GetBoxsContainer(bool isUp) => isUp && boxsContainer2 is not null ? boxsContainer2 : boxsContainer;

    public override Transform[] GetDefaultBoxPos(bool isUp, bool isOpponent) => isUp ? defaulBoxPos2 : defaulBoxPos;

    public override Vector3 GetBoxesContainerPosition(bool isUp) => isUp ? container2Position : boxsContainer.Position;

    public override Transform GetPerfectArea(bool isUp) => (isUp ? tTapArea2 : tTapArea) ?? Transform;

    public override Vector3 GetPerfectAreaPosition(bool isUp) => isUp ? tTapArea2Position : tTapAreaPosition;

    private float PerfectY(bool up) => GetPerfectAreaPosition(up).Y;

    // The line tests of each side: the upper side's are the rising notes' ones.

    public override bool isTriggerPerfect(BoxBase box)
    {
        bool up = box.isNoteDownToUp;
        float p = PerfectY(up);
        if (!(up ? NoteUpRules.HasReachedPerfectLine(box, p) : HitTests.HasReachedPerfectLine(box, p))) return false;
        if (!box.isTriggerPerfect) OnBoxTriggerPrefectLine(box);
        if (up ? botSide1 : botSide0) BotTake(box);
        return true;
    }

    public override bool IsBoxOverLine(BoxBase box)
    {
        float p = PerfectY(box.isNoteDownToUp), d = GameConfig.DBSIZE * 0.5f;
        return box.isNoteDownToUp ? NoteUpRules.IsBoxOverLine(box, p, d) : HitTests.IsBoxOverLine(box, p, d);
    }

    public override bool isTriggerExitBottom1(BoxBase box)
        => box.isNoteDownToUp ? NoteUpRules.IsExitBottom(box, bottom2Position.Y) : HitTests.IsExitBottom(box, bottomLinePosition.Y);

    public override bool IsBoxPassTouchArea(BoxBase box)
        => box.isNoteDownToUp
            ? NoteUpRules.IsBoxPassTouchArea(box, PerfectY(true), GetCappedSpeedRate(), rules)
            : HitTests.IsBoxPassTouchArea(box, PerfectY(false), GetCappedSpeedRate(), rules);

    public override JudgementState GetJudgement(BoxBase box) => Judge.GetJudgement(PerfectY(box.isNoteDownToUp), box.boxPosition.Y, GetCappedSpeedRate());

    /// <summary>The bot's hand on its side: a note at the line is hit, a held one fed the distance it travelled since.</summary>
    private void BotTake(BoxBase box)
    {
        if (!box.Touch.isTouched) TouchBoxOnLine(box, 0, Vector3.Zero, Vector2.Zero);
        else if (box.IsLongNote() && box.Touch.canTouchLong) box.longTouchedBox(MathF.Abs(box.Touch.startTouchPositionY - box.boxPosition.Y));
    }

    // Movement: the lower container falls, the upper one rises.

    public override void MoveBoxes()
    {
        base.MoveBoxes();
        if (boxsContainer2 is null) return;
        var p = boxsContainer2.LocalPosition;
        boxsContainer2.LocalPosition = p with { Y = container2Track.Next(p.Y, playTimer, (float)Time.DeltaTime, boxSpeed, 1) };
        container2Position = boxsContainer2.Position;
    }

    public override void RepositionBoxes()
    {
        base.RepositionBoxes();
        if (boxsContainer2 is null) return;
        boxsContainer2.LocalPosition = new Vector3(0, playTimer * boxSpeed, 0);
        container2Position = boxsContainer2.Position;
    }

    public override void ReleaseAllBoxes(bool destroy)
    {
        base.ReleaseAllBoxes(destroy);
        if (boxsContainer2 is null) return;
        boxsContainer2.LocalPosition = Vector3.Zero;
        container2Position = boxsContainer2.Position;
    }

    public override void OnBannerSizeChanged(float oldSize, float newSize)
    {
        base.OnBannerSizeChanged(oldSize, newSize);
        if (bottom2Transform is null) return;
        bottom2Transform.LocalPosition *= newSize / oldSize;
        bottom2Position = bottom2Transform.Position;
    }

    /// <summary>The second tap area is turned toward the upper player.</summary>
    public override void LoadSecondTapArea(GameObject template)
    {
        base.LoadSecondTapArea(template);
        if (tTapArea2 is not null) tTapArea2.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
    }

    public override void SetTapAreaSortingOrder()
    {
        foreach (var area in new[] { tapAreaController, tapAreaController2 })
        {
            if (area is null) continue;
            area.ChangeSortingOrderLayer1ByOffset(99 - area.SortingOrderLayer1);
            area.ChangeSortingOrderLayer2ByOffset(98 - area.SortingOrderLayer2);
        }
    }

    // Touches: a touch plays the half it lands in, on that side's notes of either character.

    /// <summary>Both players' touches, and the bot's sides; bot play does not stop the players' input here.</summary>
    public override void HandleTouch() => HandleInput();

    public override bool IsPressLine(float x, float y) => true;

    public override List<BoxBase> GetTouchableBoxes(Vector3 point, bool longOnly, bool holding)
    {
        bool up = point.Y >= 0f;
        TwoZephonTouch.GetTouchableBoxes(point.X, PerfectY(up), up, longOnly, holding, TouchPools, GetCappedSpeedRate(), rules, candidates);
        return candidates;
    }

    /// <summary>Touches a note of either character, judged by the distance to its own side's line.</summary>
    public override void TouchBoxOnLine(BoxBase box, int touchIndex, Vector3 point, Vector2 touchPoint)
    {
        box.touchedBox(PerfectY(box.isNoteDownToUp) - box.boxPosition.Y, GetBoxsContainer(box.isNoteDownToUp).LocalPosition.Y);
    }

    public override void UpdateLongTouch(BoxBase box, int touchIndex, Vector3 point)
    {
        if (!box.canTouchLong) return;
        float p = PerfectY(box.isNoteDownToUp);
        box.longTouchedBox(box.isNoteDownToUp ? box.boxPosition.Y - p : p - box.boxPosition.Y);
    }

    /// <summary>A touch that took no note on a lane of its half, while no missed note of that side is still passing, is that side's miss.</summary>
    public override void HandleTouchWithoutBox(Vector2 touchPoint, List<GameObject> touched)
    {
        if (touched.Count > 0) return;
        bool up = touchPoint.Y >= 0f;
        int lane = GetLanePress(touchPoint.X, up);
        if (lane < 0 || lane >= defaulBoxPos.Length || HasPassedUntouchedNote(up)) return;
        MissPressButton(lane, up);
    }

    /// <summary>The lane whose start (on that side) is nearest in x.</summary>
    public override int GetLanePress(float x, bool second)
    {
        var lanes = GetDefaultBoxPos(second, false);
        Span<float> xs = stackalloc float[Math.Min(lanes.Length, 16)];
        for (int i = 0; i < xs.Length; i++) xs[i] = lanes[i].Position.X;
        return HitTests.GetLanePress(xs, x);
    }

    public bool HasPassedUntouchedNote(bool up)
        => TwoZephonTouch.HasPassedUntouchedNote(TouchPools, up, PerfectY(up), GetCappedSpeedRate(), rules);

    public override bool HasPassedUntouchedNote() => HasPassedUntouchedNote(false) || HasPassedUntouchedNote(true);

    /// <summary>A wrong press: the side's touch animation and its miss; no health, no protection.</summary>
    public override void MissPressButton(int lane, bool second)
    {
        PlayTouchAnim(lane, second);
        CountMiss(second, lane);
    }

    /// <summary>D F J K play the lower side's lanes, the arrow keys the upper side's.</summary>
    public override void PlaceLaneKeys()
    {
        var camera = mainCamera;
        if (camera is null || tTapArea is null || tTapArea2 is null || defaulBoxPos.Length < 4 || defaulBoxPos2.Length < 4) return;
        for (int lane = 0; lane < LaneKeys.Length; lane++)
        {
            var down = camera.WorldToScreenPoint(new Vector3(defaulBoxPos[lane].Position.X, tTapArea.Position.Y, 0f));
            var up = camera.WorldToScreenPoint(new Vector3(defaulBoxPos2[lane].Position.X, tTapArea2.Position.Y, 0f));
            Input.SetKeyTouchPoint(LaneKeys[lane][0], new Vector2(down.X, down.Y));
            Input.SetKeyTouchPoint(LaneKeys[lane][1], new Vector2(up.X, up.Y));
        }
    }

    // Hits and misses go to the match.

    /// <summary>The note's owner: the upper side is the second player when Player 1 plays the player character.</summary>
    private bool IsSecondPlayers(bool side) => side == isSelectPlayer1;

    public override void HandleTouchSuccessNote(BoxBase box)
    {
        if (match is null) return;
        var judgement = GetJudgement(box);
        bool side = box.isNoteDownToUp;
        // A hold is hit before any of it is held: it counts the units its length weighs, as the side's total does.
        int units = ScoreRules.TotalTouchedNotes(box.IsLongNote(), box.sizeY, rules);
        var player = IsSecondPlayers(side) ? match.GetSecondPlayer() : match.GetFirstPlayer();
        player.AddHit(units, judgement);
        box.Touch.SetJudgement(judgement);
        PlayBoxTouchedEffectTextByState(judgement, side, player.combo);
        if (judgement == JudgementState.PERFECT)
            addTouchEffect(box, Transform.InverseTransformPoint(new Vector3(box.boxPosition.X, PerfectY(side), 0)), box.animIndex, box.touchEffPrefab);
        RefreshHealthBar();
    }

    /// <summary>The judgement of a side, in front of its player (turned for the upper one); the standard counters stay.</summary>
    public void PlayBoxTouchedEffectTextByState(JudgementState judgement, bool side, int combo)
    {
        var text = GetTextScoreBonusEffect();
        if (text is null) return;
        text.Transform.Position = new Vector3(0, side ? 4f : -4f, 0);
        text.Transform.LocalScale = side ? new Vector3(-1, -1, 1) : Vector3.One;
        textEffectSortingOrder++;
        Span<char> digits = stackalloc char[12];
        combo.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        text.PlayEffectByState((int)judgement, digits[..written], "", textEffectSortingOrder);
    }

    public override void HandleMissNote(BoxBase box)
    {
        musicController.musicPlayer?.SetVolume(true, 0f);
        CountMiss(box.isNoteDownToUp, box.lane);
    }

    private void CountMiss(bool side, int lane)
    {
        if (match is null) return;
        if (IsSecondPlayers(side))
        {
            mapData?.opPlayer?.MissNote(lane);
            match.AddSecondPlayerMiss();
        }
        else
        {
            mapData?.myPlayer?.MissNote(lane);
            match.AddFirstPlayerMiss();
        }
        RefreshHealthBar();
    }

    /// <summary>The play's points are the match's: the standard score stays 0, so no run score or high score comes of it.</summary>
    public override void AddScore(int points)
    {
    }

    /// <summary>Every hit of either player pulses and brings the vocal track back; no stage voice special case.</summary>
    public override void TruePressButton(bool isOpponent)
    {
        timeSinceFocusChange = 0;
        PlayHaptic(HapticPulse.Medium);
        musicController.musicPlayer?.SetVolume(true, 1f);
    }

    /// <summary>
    /// The camera turns toward the side whose notes come: at the first note, or when the next note is the other
    /// character's, far enough ahead and the last turn long enough ago; no tempo change or vocal return here.
    /// </summary>
    public override void OnBoxTriggerPrefectLine(BoxBase box)
    {
        if (box.isTriggerPerfect) return;
        double now = Time.SinceLevelLoad;
        bool side = IsSecondPlayers(box.isNoteDownToUp);
        var next = box.nextBox;
        if (box.previousBox is null
            || (next is not null && IsSecondPlayers(next.isNoteDownToUp) != side && now - lastFocusTime > GameConfig.TFMINTCF
                && MathF.Abs(next.Transform.LocalPosition.Y - box.Transform.LocalPosition.Y) > GameConfig.TFMINDCF))
        {
            var target = next ?? box;
            Focus(IsSecondPlayers(target.isNoteDownToUp), now);
        }
        else if (focusedSide != side && now - lastFocusTime > GameConfig.TFMINTCF)
        {
            Focus(side, now);
        }
        box.OnTriggerPerfect();
    }

    private void Focus(bool opponentSide, double now)
    {
        focusedSide = opponentSide;
        lastFocusTime = now;
        FocusCharacter(opponentSide ? mapData?.opPlayer?.GameObject : mapData?.myPlayer?.GameObject);
    }

    // Touch animations on the note's own side.

    public override void PlayTouchAnim(int lane, bool up)
    {
        if ((up ? tapAreaController2 : tapAreaController) is { } area) area.PlayTouchAnim(lane, up);
        else LaneDip(up ? listNoteTargetEffect : listTouchEffect, lane, up ? 0.18f : -0.18f, loop: false, back: true);
    }

    public override void PlayTouchAnimMiss(int lane, bool up)
    {
        if ((up ? tapAreaController2 : tapAreaController) is { } area) area.PlayMissAnim(lane, up);
        else Lane(up ? listNoteTargetEffect : listTouchEffect, lane)?.Play("press");
    }

    public override void StartLoopTouchAnim(int lane, bool up)
    {
        if ((up ? tapAreaController2 : tapAreaController) is { } area) area.StartLongTouchAnim(lane, up);
        else LaneDip(up ? listNoteTargetEffect : listTouchEffect, lane, up ? 0.18f : -0.18f, loop: true, back: false);
    }

    public override void StopLoopTouchAnime(int lane, bool up)
    {
        if ((up ? tapAreaController2 : tapAreaController) is { } area) area.EndLongTouchAnim(lane, up);
        else StopLane(up ? listNoteTargetEffect : listTouchEffect, lane);
    }

    // The match, the bar and the end.

    /// <summary>The standard load, then the match: each side's weight, multiplier, name and icon.</summary>
    public override IEnumerator LoadGameLevel(Song song)
    {
        yield return base.LoadGameLevel(song);
        if (!isLevelLoaded) yield break;
        match = CreateMatch(TwoZephonNoteCount.Of(musicController.levelData, boxSpeed), isSelectPlayer1,
            song.myCharacterIcon?.Load(), song.opCharacterIcon?.Load());
        twoZephonHealthBar?.UpdateScoreRatioText(match.GetFirstPlayer().scoreRatio, match.GetSecondPlayer().scoreRatio);
        RefreshHealthBar();
    }

    /// <summary>The first player plays the player character's notes: Player 1 when <paramref name="isSelectPlayer1"/> is set.</summary>
    public static TwoZephonMatch CreateMatch(TwoZephonNoteCount count, bool isSelectPlayer1, Sprite? playerIcon = null, Sprite? opponentIcon = null)
    {
        string firstNumber = isSelectPlayer1 ? "1" : "2", secondNumber = isSelectPlayer1 ? "2" : "1";
        var first = new TwoZephonPlayerStats("Player " + firstNumber, "P" + firstNumber, count.firstNoteUnits, count.firstNoteCount, playerIcon, count.firstScoreRatio);
        var second = new TwoZephonPlayerStats("Player " + secondNumber, "P" + secondNumber, count.secondNoteUnits, count.secondNoteCount, opponentIcon, count.secondScoreRatio);
        return new TwoZephonMatch(first, second);
    }

    public void RefreshHealthBar()
    {
        if (match is not null) twoZephonHealthBar?.UpdateBar(match);
    }

    /// <summary>Character changes of the chart make no notes in this mode.</summary>
    public override void OnLevelLoaded()
    {
        base.OnLevelLoaded();
        MarkCharacterEventsNoNotes();
    }

    /// <summary>The end of the song goes straight on (an interstitial first only in free play, which this is not).</summary>
    public override void FinishSong()
    {
        if (isTwoZephonSongFinished) return;
        isTwoZephonSongFinished = true;
        var audio = Gameplay.Hud.EngineHudAudio.Of(Host!);
        audio.StopBGM();
        isLevelReady = true;
        if (mapData?.musicInst is { } inst) audio.PlayBGMusicTemp(inst, true);
        GameplayMathHelper.ResetBoosts();
        if (LevelController.ins?.gameMode == GameMode.FreePlay) MainInterstitial.ShowThen(OnSongCompleted);
        else OnSongCompleted();
    }

    /// <summary>The winner is decided, the play recorded and the match handed to the two-player result.</summary>
    public override void OnSongCompleted()
    {
        match?.DecideWinner();
        RecordAndPushFinishedGame();
        if (DataTransaction.Instance is { } data) data.twoZephonGamePlay = match;
        base.OnSongCompleted();
    }

    /// <summary>The result travels as the match, not in the standard result fields.</summary>
    public override void SaveGameResult(GameResultType result)
    {
    }

    public override void GoToResultScreen(GameResultType result)
    {
        SaveGameResult(result);
        LoadScene(SCENE_TWO_ZEPHON_GAME_RESULT);
    }

    /// <summary>Home is the two-player song list, after the main interstitial when one is due.</summary>
    public override IEnumerator GoToHomeRoutine()
    {
        yield return new WaitForSeconds(GameConfig.ANIMTIME);
        MainInterstitial.ShowThen(() => LoadScene(SCENE_LEVEL_SELECT_TWO_ZEPHON));
    }

    /// <summary>The report line also carries both players and the winner ("Player 1", "Player 2" or "draw").</summary>
    public override PlaySummary GetPlaySummary()
    {
        var summary = base.GetPlaySummary();
        if (match is null) return summary;
        var winner = match.Winner;
        var one = match.GetFirstPlayer().name == "Player 1" ? match.GetFirstPlayer() : match.GetSecondPlayer();
        var two = ReferenceEquals(one, match.GetFirstPlayer()) ? match.GetSecondPlayer() : match.GetFirstPlayer();
        return summary with { Player1 = SideOf(one), Player2 = SideOf(two), Winner = winner?.name ?? "draw" };
    }

    private static SideSummary SideOf(TwoZephonPlayerStats p)
        => new(p.perfectCount, p.goodCount, p.coolCount, p.badCount, p.missCount, p.hitCount, p.noteCount, p.scoreRatio, p.score);
}
