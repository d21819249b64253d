using System.Collections;
using System.Numerics;
using Sornwick.Characters;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;
using Sornwick.Gameplay.Notes;
using Sornwick.Progression;
using Sornwick.Save;

namespace Sornwick.Modes.Glidex;

/// <summary>
/// The tile-hopping game: a ball hops from platform to platform, one platform per player note, steered by the
/// pointer; the stage's singers stay on screen, the opponent singing its notes as the music passes them and the
/// player's character singing each landing. It keeps the standard scene flow, loading, health, score, pause,
/// revival, game over and results, and replaces the frame step (no falling notes, no tap areas). Split by
/// concern: loading and lifecycle here, then Loop and Focus.
/// </summary>
public partial class GlidexGameController : GameController
{
    /// <summary>The side whose notes become platforms; true once the level has loaded.</summary>
    public bool isMustHit;

    /// <summary>The ball, the road and the play state of the scene (set by the scene builder).</summary>
    public Player? player;
    public LevelGenerator? levelGenerator;
    public GlidexGameManager? manager;

    /// <summary>The mode's own score panel: the score, the song's progress with the stars, the landings' grades.</summary>
    public GameUI? scorePanel;

    /// <summary>How much larger the stage stands behind the road.</summary>
    public const float MapScale = 1.3f;

    public GlidexMusicController GlidexMusic => (GlidexMusicController)musicController;

    /// <summary>
    /// Seconds each platform is laid behind its note: the music offsets of this output and the player's calibrated
    /// delay, as the falling notes reach their line, so a landing comes when its note is heard (0.225 s with a
    /// phone's offsets, 0.061 s on the desktop's stream; the fixed 0.2 s would land 139 ms after the sound here).
    /// </summary>
    public float LeadTime => MathF.Max(0f, GameConfig.DTCDEF + GameConfig.DTPMUSIC + (noteTimeDelay + (mapData?.DataOffsetTime ?? 0f)) / 1000f);

    protected override void Start()
    {
        if (LevelController.ins is { } level) level.gameMode = GameMode.GlidexFreePlay;
        base.Start();
    }

    /// <summary>Only the judgement texts are pooled: there are no notes and no touch effects.</summary>
    public override void InitPools()
    {
        if (textTouchEffPrefab is not null)
            FillPool(textTouchEffPool, textTouchEffPrefab, Transform, Cached(musicController.GetMaxNoteByTag("", -1, 1f, boxSpeed)));
    }

    /// <summary>The stage's values for the difficulty, then a missed platform costs <c>HDCSAM</c>.</summary>
    public override void ApplyDifficultyConfig(Difficulty value)
    {
        base.ApplyDifficultyConfig(value);
        damageReceivedWhenMissNote = GameConfig.HDCSAM;
    }

    public override void FocusObject(GameObject? target)
    {
    }

    /// <summary>
    /// No tap areas: the platforms take their marks' colours from the note skin in use (its short note's lane
    /// pictures and custom colour).
    /// </summary>
    public override IEnumerator LoadTapAreas()
    {
        if (levelGenerator is not null && boxSquarePrefab?.GetComponent<BoxBase>() is { } note)
        {
            var colours = NoteMarkColors.FromSprites(note.iconSpriteList);
            if (colours is not null) levelGenerator.laneColors = colours;
            levelGenerator.markTint = note.customColor;
        }
        yield break;
    }

    /// <summary>Leaves for the tile-hopping song list behind the main interstitial.</summary>
    public override IEnumerator GoToHomeRoutine()
    {
        yield return new WaitForSeconds(GameConfig.ANIMTIME);
        if (Host is not { } host)
        {
            LoadScene(SCENE_LEVEL_SELECT_GLIDEX);
            yield break;
        }
        bool leaving = false;
        void Leave()
        {
            if (leaving) return;
            leaving = true;
            LoadScene(SCENE_LEVEL_SELECT_GLIDEX);
        }
        Ads.AdsManager.InterstitialsOf(host).ShowAdsAndLoading(true, shown =>
        {
            if (!shown) Leave();
        }, Leave);
    }

    /// <summary>Health ran out: the standard stop and revive offer, and the ball flies off its path and falls.</summary>
    public override void PreGameOver()
    {
        base.PreGameOver();
        player?.StopMoving();
    }

    /// <summary>The banner took room: the stage scales with the camera.</summary>
    public override void OnBannerSizeChanged(float oldSize, float newSize)
    {
        if (background is null || !(oldSize > 0)) return;
        float k = newSize / oldSize;
        var t = background.Transform;
        t.LocalScale *= k;
        t.Position *= k;
    }

    /// <summary>No start, end or lose animations in this mode.</summary>
    public override void PlayStartAnimation()
    {
        if (mapData is null) return;
        mapData.listStartAnimation.Clear();
        mapData.listEndAnimation.Clear();
        mapData.listLoseAnimation.Clear();
        startAnimations = mapData.listStartAnimation;
    }

    /// <summary>Pauses, and puts the ball back on its last platform with the music at that platform's time.</summary>
    public override void PauseGame()
    {
        base.PauseGame();
        player?.Revive();
    }

    public override void Revival(bool halfHealth)
    {
        base.Revival(halfHealth);
        player?.Revive();
    }

    /// <summary>
    /// The standard loading, then the stage a little larger behind the road, the ball's speed, the player's side,
    /// the sides swapped when the player's choice differs from the song's, and no intro zoom. A chart without a note
    /// to hop on fails the standard check of a chart the player cannot play, with its message: no empty road starts.
    /// </summary>
    public override IEnumerator LoadGameLevel(Song song)
    {
        scorePanel?.ShowLoadingText();
        var load = base.LoadGameLevel(song);
        while (load.MoveNext()) yield return load.Current;
        scorePanel?.HideLoadingText();
        if (FailureReason is not null || mapData is null) yield break;
        ShowStars(song);
        mapData.Transform.LocalScale *= MapScale;
        player?.ChangeSpeed();
        isMustHit = true;
        if (selection.IsSwapCharacter != isDataSwap) GlidexMusic.GlidexLevel.SwapData();
        isIntroZoomDone = true;
    }

    public override void OnLevelLoaded()
    {
        base.OnLevelLoaded();
        MarkCharacterEventsNoNotes();
        // The panel's one judgement text gets a digit place for every digit of the longest combo.
        int places = 1;
        for (int notes = musicController.levelData.boxes.Count; notes >= 10; notes /= 10) places++;
        scorePanel?.scoreBonusText?.ReservePlaces(places);
    }

    /// <summary>Runs the play on the music: the ball starts once the music passes the level's start; the score panel shows.</summary>
    public override void OnPlayStarted()
    {
        base.OnPlayStarted();
        scorePanel?.Show();
        scorePanel?.UpdateScoreUI(score);
        manager?.StartGame();
    }

    /// <summary>The stars the saved progress holds for the song in the mode's own list (how they are earned is left open).</summary>
    private void ShowStars(Song song)
    {
        if (scorePanel is null) return;
        var listed = SongGlidex.Load(SongGlidex.Folder + "/" + song.songName);
        listed?.LoadStars();
        scorePanel.UpdateStarUI(listed?.stars ?? 0);
    }

    public override void updateScore(int value)
    {
        base.updateScore(value);
        scorePanel?.UpdateScoreUI(score);
    }

    /// <summary>A landing's grade on the score panel, with the combo written on the stack.</summary>
    public void ShowLandingGrade(JudgementState judgement)
    {
        if (scorePanel is null) return;
        Span<char> combo = stackalloc char[12];
        comboCount.TryFormat(combo, out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        scorePanel.PlayScoreBonusTextEffect((int)judgement, combo[..written]);
    }

    /// <summary>A lost play earns nothing; a won one the song's coins for the difficulty (NCOINBESTH when it has none), with no multiplier.</summary>
    public override int CalculateCoinBonus(GameResultType result)
    {
        if (result != GameResultType.WIN) return 0;
        int coins = song?.GetCoinBonus((int)difficulty) ?? -1;
        return coins == -1 ? GameConfig.NCOINBESTH : coins;
    }

    /// <summary>A missed platform: the wrong-note reason, then the damage unless a boost or lucky item spares it.</summary>
    public override void MissPressButton(int lane, bool second)
    {
        PreGameOverController.Instance?.RecordWrongNote(lane);
        if (SparedWrongTap(lane)) return;
        HandleMissedBox(lane, damageReceivedWhenMissNote > 0 ? (int)damageReceivedWhenMissNote : mapData?.hpReduceWhenPressWrong ?? 0, "");
    }

    /// <summary>The player's (<paramref name="isPlayer"/>) or the opponent's main character sings a lane.</summary>
    public void PlayCharacterSing(int lane, bool isPlayer) => Singer(isPlayer)?.Sing(lane);

    public void PlayCharacterSingLongStart(int lane, bool isPlayer) => Singer(isPlayer)?.SingLongStart(lane);

    public void PlayCharacterSingLongEnd(int lane, bool isPlayer) => Singer(isPlayer)?.SingLongEnd(lane);

    public void PlayCharacterMiss(int lane, bool isPlayer) => Singer(isPlayer)?.MissNote(lane);

    private Character? Singer(bool isPlayer) => isPlayer ? mapData?.myPlayer : mapData?.opPlayer;

    public GlidexNoteData? GetOpNoteByTime(float time, bool side) => GlidexMusic.GetOpNoteByTime(time, side);

    public GlidexNoteData? GetNextNote(bool side) => GlidexMusic.GetNextNote(side);

    public GlidexNoteData? GetNextNoteTemp(bool side) => GlidexMusic.GetNextNoteTemp(side);

    /// <summary>The platforms with a note the road laid, and the landings graded, for the report line.</summary>
    public override PlaySummary GetPlaySummary()
    {
        var summary = base.GetPlaySummary();
        int hops = 0;
        foreach (var note in GlidexMusic.GlidexLevel.listNotesData)
            if (note.mustHit == isMustHit && note.lane >= 0) hops++;
        return summary with { ChartNotes = hops, Spawned = landedCount + missedCount, Taken = landedCount };
    }
}
