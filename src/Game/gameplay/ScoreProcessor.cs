namespace Sornwick.Gameplay;

/// <summary>
/// The one owner of a play's score, grades, combo, accuracy and health. Each note's result comes in once, from behind the
/// controller's hit, scoring and miss steps: a hit's grade (<see cref="Hit"/>), the points of a touch that ended
/// (<see cref="SetScore"/>) and a missed note or a wrong press (<see cref="Miss"/>). Every change raises its event
/// with the processor itself, so the HUD and the play record follow without a copy of their own; the handlers are
/// made once with the play, so a result allocates nothing.
/// </summary>
public sealed class ScoreProcessor
{
    private readonly AccuracyCounter counts = new();

    /// <summary>A hit was graded.</summary>
    public event Action<ScoreProcessor>? onJudged;

    /// <summary>The score changed.</summary>
    public event Action<ScoreProcessor>? onScoreChanged;

    /// <summary>A note was missed or a press took no note: one more miss, the combo broken.</summary>
    public event Action<ScoreProcessor>? onMissed;

    public int score { get; private set; }

    /// <summary>The player's health; the health bar applies its rules to it and draws it. 30 until the bar sets it.</summary>
    public float health { get; set; } = 30f;

    /// <summary>The most health the play allows, as the health bar set it for the play.</summary>
    public float maxHealth { get; set; }

    public int perfectCount => counts.perfectCount;
    public int goodCount => counts.goodCount;
    public int coolCount => counts.coolCount;
    public int badCount => counts.badCount;
    public int missCount => counts.missCount;

    /// <summary>Hits since the last miss or wrong press, the hit just graded included.</summary>
    public int comboCount => counts.comboCount;

    public int maxCombo => counts.maxCombo;

    /// <summary>Accuracy in percent, cut to two decimals; 100 before anything is judged.</summary>
    public float GetAccuracy() => counts.GetAccuracy();

    /// <summary>PERFECTs over the player notes that have left play.</summary>
    public float GetPerfectPercent(int passedPlayerNoteCount) => counts.GetPerfectPercent(passedPlayerNoteCount);

    /// <summary>The player's rank, 1 (best) to 99.</summary>
    public int GetTopPercent(int passedPlayerNoteCount) => counts.GetTopPercent(passedPlayerNoteCount);

    /// <summary>A hit of that grade: counted, one more in the combo. Returns the new combo.</summary>
    public int Hit(JudgementState judgement)
    {
        int combo = counts.Count(judgement);
        onJudged?.Invoke(this);
        return combo;
    }

    /// <summary>The play's score from now on (a touch's points added, a stage's bonus, a mode's own rule).</summary>
    public void SetScore(int value)
    {
        score = value;
        onScoreChanged?.Invoke(this);
    }

    /// <summary>A missed note or a wrong press.</summary>
    public void Miss()
    {
        counts.CountMiss();
        onMissed?.Invoke(this);
    }

    /// <summary>Back to the start of a play, quietly: a restart shows its figures when it starts again.</summary>
    public void Reset()
    {
        score = 0;
        counts.Reset();
    }

    /// <summary>The figures as they stand, for the end of the play; the rank counts the player notes that left play.</summary>
    public PlayScore Snapshot(int passedPlayerNoteCount) => new(score, perfectCount, goodCount, coolCount, badCount, missCount,
        maxCombo, GetAccuracy(), GetTopPercent(passedPlayerNoteCount));
}
