using System.Globalization;
using System.Numerics;
using Sornwick.Characters;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay.Hud;
using Sornwick.Gameplay.Notes;
using Sornwick.Save;

namespace Sornwick.Gameplay;

/// <summary>
/// What a hit and a miss do: the judgement by distance to the line with its counters, combo and text, the score,
/// accuracy and rank, health gained and lost, the miss and wrong-press paths and the value listeners of the stage.
/// </summary>
public partial class GameController : IPressedLanes
{
    /// <summary>The first judgement text draws at 121, each later one a step above the one before.</summary>
    public const int TEXT_EFFECT_FIRST_SORTING_ORDER = 120;

    /// <summary>No health is lost while set (debug).</summary>
    public static bool notDie { get => GameServices.State.notDie; set => GameServices.Running.notDie = value; }

    /// <summary>The play's score, grades, misses and combo; the record and the HUD follow its events.</summary>
    public readonly ScoreProcessor scoreProcessor = new();

    public int textEffectSortingOrder = TEXT_EFFECT_FIRST_SORTING_ORDER;

    /// <summary>Where judgement texts appear, in the controller's space.</summary>
    public Vector3 textEffectPosition = new(0f, 1.2f, 0f);

    /// <summary>The size judgement texts are shown at: the stage's own text's.</summary>
    public Vector3 textEffectScale = Vector3.One;

    public GameObject? textTouchEffPrefab;
    public readonly SceneObjectPool textTouchEffPool;
    public HealthBar? healthBar;
    public GameUI? gameUI;
    public BoxBase? lastTouchedBox;

    private readonly List<GameAccuracyHandler> accuracyHandlers = new();
    private readonly List<GameHealthChangeEventHandler> healthHandlers = new();

    public int score => scoreProcessor.score;
    public int perfectCount => scoreProcessor.perfectCount;
    public int goodCount => scoreProcessor.goodCount;
    public int coolCount => scoreProcessor.coolCount;
    public int badCount => scoreProcessor.badCount;
    public int missCount => scoreProcessor.missCount;
    public int comboCount => scoreProcessor.comboCount;
    public int maxCombo => scoreProcessor.maxCombo;

    public void AddPressedLane(int lane) => GetPlayRecord().AddPressedLane(lane);

    public float GetAccuracy() => scoreProcessor.GetAccuracy();

    public float GetPerfectPercent() => scoreProcessor.GetPerfectPercent(passedPlayerNoteCount);

    public int GetTopPercent() => scoreProcessor.GetTopPercent(passedPlayerNoteCount);

    /// <summary>The play record and the score line follow the processor; made once with the controller.</summary>
    private void FollowScores()
    {
        scoreProcessor.onJudged += RecordGrades;
        scoreProcessor.onScoreChanged += ShowScore;
        scoreProcessor.onMissed += ShowMiss;
    }

    private void RecordGrades(ScoreProcessor scores)
    {
        var record = GetPlayRecord();
        record.coolCount = scores.coolCount;
        record.goodCount = scores.goodCount;
        record.perfectCount = scores.perfectCount;
    }

    private void ShowScore(ScoreProcessor scores)
    {
        GetPlayRecord().score = scores.score;
        gameUI?.UpdateScoreInfo();
    }

    private void ShowMiss(ScoreProcessor scores)
    {
        GetPlayRecord().missCount = scores.missCount;
        gameUI?.UpdateScoreInfo();
    }

    public int GetScoreTouchedBonus(JudgementState judgement) => ScoreRules.GetScoreTouchedBonus(judgement, comboCount);

    public int GetScoreBonusBySpeed() => ScoreRules.GetScoreBonusBySpeed(boxSpeed, baseSpeed);

    public int GetScoreBonusByGameSpeed() => ScoreRules.GetScoreBonusByGameSpeed(gameSpeed);

    /// <summary>The play's counts on its report line.</summary>
    public PlaySummary WithPlayCounts(PlaySummary summary)
    {
        var s = scoreProcessor.Snapshot(passedPlayerNoteCount);
        return summary with
        {
            Perfect = s.perfectCount, Good = s.goodCount, Cool = s.coolCount, Bad = s.badCount, Miss = s.missCount,
            Score = s.score, Accuracy = s.accuracy, MaxCombo = s.maxCombo,
        };
    }

    /// <summary>
    /// Judges a hit player note by its distance to the line, counts it and shows its text with the timing: the music
    /// time the field stands for against the note's due time.
    /// </summary>
    public virtual JudgementState PlayBoxTouchedEffectText(BoxBase box)
    {
        var judgement = GetJudgement(box);
        scoreProcessor.Hit(judgement);
        float ms = JudgementText.GetTimingMilliseconds(fieldMusicTime, box.noteStartTime, noteTimeDelay, rules);
        Span<char> timing = stackalloc char[32];
        ShowJudgementText(judgement, JudgementText.TryFormatTiming(ms, timing, out int written) ? timing[..written] : default);
        return judgement;
    }

    /// <summary>A grade without a note object: counted and shown without timing.</summary>
    public void PlayBoxTouchedEffectTextByState(JudgementState judgement)
    {
        scoreProcessor.Hit(judgement);
        ShowJudgementText(judgement, "");
    }

    /// <summary>The judgement text on screen; a new one replaces it, so texts never pile up on a dense chart.</summary>
    private TextScoreBonusEffect? shownJudgementText;

    /// <summary>
    /// Shows the grade with the combo and the timing, both formatted on the stack: a hit allocates no text. A text
    /// still on screen plays the newer grade itself (see <see cref="TextScoreBonusEffect.Replay"/>).
    /// </summary>
    private void ShowJudgementText(JudgementState judgement, ReadOnlySpan<char> timing)
    {
        var shown = shownJudgementText.Exists() && shownJudgementText!.GameObject.ActiveInHierarchy ? shownJudgementText : null;
        bool replay = shown is not null && shown.CanReplay((int)judgement);
        TextScoreBonusEffect? text;
        if (replay) PlaceJudgementText(text = shown!);
        else
        {
            shown?.EndNow();
            text = GetTextScoreBonusEffect();
        }
        textEffectSortingOrder++;
        Span<char> combo = stackalloc char[12];
        comboCount.TryFormat(combo, out int written, default, CultureInfo.InvariantCulture);
        if (replay) text!.Replay((int)judgement, combo[..written], timing, textEffectSortingOrder);
        else text?.PlayEffectByState((int)judgement, combo[..written], timing, textEffectSortingOrder);
        shownJudgementText = text;
    }

    /// <summary>A judgement text from the pool, placed at the stage's judgement-text position.</summary>
    public TextScoreBonusEffect? GetTextScoreBonusEffect()
    {
        var o = textTouchEffPool.Get();
        if (o is null) return null;
        if (o.GetComponent<TextScoreBonusEffect>() is not { } text)
        {
            PlaceJudgementText(o.Transform);
            return null;
        }
        PlaceJudgementText(text);
        return text;
    }

    /// <summary>Puts a judgement text at the stage's judgement-text position, under the controller.</summary>
    protected virtual void PlaceJudgementText(TextScoreBonusEffect text) => PlaceJudgementText(text.Transform);

    private void PlaceJudgementText(Transform t)
    {
        if (!ReferenceEquals(t.Parent, Transform)) t.SetParent(Transform, false);
        t.LocalPosition = textEffectPosition;
        t.LocalScale = textEffectScale;
    }

    /// <summary>
    /// Each judgement text the pool makes stands where, and as large as, the stage's own would: a chosen combo text
    /// drawn elsewhere in its template still shows in the stage's place.
    /// </summary>
    public void ResetTextEffect(GameObject text)
    {
        text.Transform.LocalPosition = textEffectPosition;
        text.Transform.LocalScale = textEffectScale;
    }

    /// <summary>Adds a hit's points, times the lucky items' score boost while one acts (bot play scores nothing).</summary>
    public virtual void AddScore(int points) => updateScore(score + LuckyScore(points));

    public virtual void updateScore(int value)
    {
        if (selection.IsBotPlay) return;
        scoreProcessor.SetScore(value);
    }

    /// <summary>A correct press: a pulse for the player's, the vocal track comes back (unless the stage's voice players sing it) and the camera turn waits.</summary>
    public virtual void TruePressButton(bool isOpponent)
    {
        timeSinceFocusChange = 0;
        if (!isOpponent) PlayHaptic(HapticPulse.Medium);
        if (StageVoiceSings(isOpponent)) return;
        musicController.musicPlayer?.SetVolume(true, 1f);
    }

    /// <summary>A vibration pulse; the haptics play none while the player's vibration setting is off.</summary>
    public static void PlayHaptic(HapticPulse pulse) => GameServices.CurrentHost?.Services.Get<IHaptics>()?.Play(pulse);

    private bool StageVoiceSings(bool isOpponent)
    {
        var singer = isOpponent ? mapData?.opPlayer : mapData?.myPlayer;
        return mapData?.voiceData is not null && singer is { IsVoiceEnabled: true };
    }

    /// <summary>A hit: the player gains a step of health; an opponent's hit drains the player down to the stage's floor.</summary>
    public virtual void HandleTouchSuccessNote(BoxBase box)
    {
        if (!box.isOpponent)
        {
            lastTouchedBox = box;
            healthBar?.Increase(1);
            return;
        }
        float damage = HealthRules.EnemyHitDamage(mapData?.enemyDamage ?? 0f, heroDamageReceivedRatio);
        if (damage <= 0f || healthBar is null || !isPlaying) return;
        PreGameOverController.Instance?.RecordOpponentDamage();
        healthBar.Decrease(damage, mapData?.minHPRemainWhenEnemyDamage ?? 0);
    }

    /// <summary>
    /// A player's held note released: health back for the notes held beyond the first, as a negative loss down to
    /// the stage's floor, so the health-increase ratio does not scale it.
    /// </summary>
    public virtual void GiveHoldBonus(BoxBase box)
    {
        if (box.isOpponent || healthBar is null) return;
        int bonus = HealthRules.HoldBonus(hpBonusByLongNoteRatio, box.heldLength, rules);
        if (bonus >= 1) healthBar.Decrease(-bonus, mapData?.minHPRemainWhenEnemyDamage ?? 0);
    }

    /// <summary>Hook at the end of a successful hold; the standard game does nothing more.</summary>
    public virtual void HandleEndTouchSuccessNote(BoxBase box)
    {
    }

    public virtual bool IsUnDying() => musicController.GetCurrentTimePlay() < unDyingUntilMusicTime;

    /// <summary>Health lost unless no-death or the revival's immunity holds; reaching 0 starts the loss.</summary>
    public virtual void DecreaseHP(float amount, int minimumLeft)
    {
        if (notDie || IsUnDying() || healthBar is null || LuckySparesMiss()) return;
        healthBar.Decrease(amount, minimumLeft);
        if (amount > 0) OfferLuckyStar();
    }

    /// <summary>A player note passed untouched.</summary>
    public virtual void MissNote(int lane, int damage, string noteTag)
    {
        PreGameOverController.Instance?.RecordMissNote(lastMissedBox);
        HandleMissedBox(lane, damage, noteTag);
    }

    /// <summary>The note being missed, for the loss sequence; set by the note just before it reports the miss.</summary>
    public BoxBase? lastMissedBox;

    /// <summary>A miss or a wrong press: health, the miss pose, the vocal track muted, the combo broken.</summary>
    public virtual void HandleMissedBox(int lane, int damage, string noteTag)
    {
        DecreaseHP(damage, 0);
        PlayCharactersMiss(lane, noteTag);
        musicController.musicPlayer?.SetVolume(true, 0f);
        scoreProcessor.Miss();
        RaiseMissOrWrongTapBox(null);
        OnUpdateAccuracy();
    }

    /// <summary>A press with a player note in the window that took none.</summary>
    public virtual void MissPressButton(int lane, bool second)
    {
        PlayTouchAnimMiss(lane, second);
        if (SparedWrongTap(lane)) return;
        HandleMissedBox(lane, (int)damageReceivedWhenPressWrongNote, lastTouchedBox?.GameObject.Tag ?? "");
        PreGameOverController.Instance?.RecordWrongNote(lane);
    }

    public virtual void HandleMissNote(BoxBase box)
    {
    }

    /// <summary>The stage's player plays its miss for a lane.</summary>
    public virtual void PlayMissPose(int lane) => PlayCharactersMiss(lane, null);

    public virtual void ResetHpReduceWhenMissNote(Difficulty value)
    {
        if (mapData is null) return;
        if (HealthRules.ResetHpReduceWhenMissNote(MissDamages(mapData.mapDataConfig), (int)value, rules, out var damage))
            damageReceivedWhenMissNote = damage;
    }

    public virtual void ResetHPReduceWhenPressWrongNote(Difficulty value)
    {
        if (mapData is null) return;
        if (HealthRules.ResetHPReduceWhenPressWrongNote(WrongPressDamages(mapData.mapDataConfig), mapData.hpReduceWhenPressWrong, (int)value, rules, out var damage))
            damageReceivedWhenPressWrongNote = damage;
    }

    private static DifficultyValues MissDamages(Chart.MapDataConfig c)
        => new(c.damageReceivedWhenMissNoteEasy, c.damageReceivedWhenMissNoteNormal, c.damageReceivedWhenMissNoteHard, c.damageReceivedWhenMissNoteHell);

    private static DifficultyValues WrongPressDamages(Chart.MapDataConfig c)
        => new(c.damageReceivedWhenPressWrongNoteEasy, c.damageReceivedWhenPressWrongNoteNormal, c.damageReceivedWhenPressWrongNoteHard, c.damageReceivedWhenPressWrongNoteHell);

    /// <summary>The accuracy to the stage's accuracy listeners that are active.</summary>
    public virtual void OnUpdateAccuracy()
    {
        if (accuracyHandlers.Count == 0) return;
        float value = GetAccuracy();
        foreach (var h in accuracyHandlers)
            if (h.GameObject.ActiveInHierarchy) h.OnGameValueChange(value);
    }

    /// <summary>The health fraction to the stage's health listeners that are active.</summary>
    public virtual void OnUpdateHealthBar()
    {
        if (healthHandlers.Count == 0 || healthBar is null || healthBar.MAX_HEALTH <= 0f) return;
        float value = healthBar.currentHealth / healthBar.MAX_HEALTH;
        foreach (var h in healthHandlers)
            if (h.GameObject.ActiveInHierarchy) h.OnGameValueChange(value);
    }

    /// <summary>Once the stage, the chart and the tap areas are in place: lane keys, listeners and the HUD.</summary>
    private void WirePlay()
    {
        PlaceLaneKeys();
        FindValueHandlers();
        SetUpHud();
        DrawTextGlyphs();
    }

    private static readonly string PrintableAscii = string.Create(95, 0, static (span, _) =>
    {
        for (int i = 0; i < span.Length; i++) span[i] = (char)(32 + i);
    });

    /// <summary>
    /// Draws the printable ASCII glyphs of the fonts the play's texts use, and lays every text of the scene out once,
    /// before the first note: the timing, combo, health and score texts change at every hit, and a glyph drawn or a
    /// layout first made then (a button shown after the count-in) would allocate in the middle of play.
    /// </summary>
    private static void DrawTextGlyphs()
    {
        DrawGlyphs(EnginePlatform.Current.Fonts.Default);
        foreach (var label in EngineObject.FindObjectsOfType<Label>(includeInactive: true))
        {
            if (label.Font is { } font) DrawGlyphs(font);
            // A text set in play (a count-down's marked-up line) finds room for a line this long.
            label.ReserveText(Math.Max(label.Text.Length, ReservedTextLength));
            _ = label.Glyphs.Count;
        }
    }

    private const int ReservedTextLength = 32;

    private static void DrawGlyphs(Font font)
    {
        font.RequestCharacters(PrintableAscii);
        font.Bold?.RequestCharacters(PrintableAscii);
    }

    /// <summary>The stage's value listeners, found once when the stage is in place.</summary>
    private void FindValueHandlers()
    {
        accuracyHandlers.Clear();
        healthHandlers.Clear();
        if (mapData is null) return;
        accuracyHandlers.AddRange(mapData.GameObject.GetComponentsInChildren<GameAccuracyHandler>(includeInactive: true));
        healthHandlers.AddRange(mapData.GameObject.GetComponentsInChildren<GameHealthChangeEventHandler>(includeInactive: true));
    }
}
