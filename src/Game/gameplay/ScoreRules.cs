namespace Sornwick.Gameplay;

/// <summary>Points of a hit: the judgement bonus, and the score of a tap note and of a long note.</summary>
public static class ScoreRules
{
    public const int SCORE_TOUCHED_PERFECT = 3;
    public const int SCORE_TOUCHED_GOOD = 2;
    public const int SCORE_TOUCHED_COOL = 1;

    /// <summary>
    /// PERFECT: combo + 2 (the combo already counts this hit, so a PERFECT starting a combo is worth 3 and each
    /// further one 1 more); GOOD 2; COOL 1; BAD 0.
    /// </summary>
    public static int GetScoreTouchedBonus(JudgementState judgement, int comboCount) => judgement switch
    {
        JudgementState.PERFECT => comboCount + SCORE_TOUCHED_PERFECT - 1,
        JudgementState.GOOD => SCORE_TOUCHED_GOOD,
        JudgementState.COOL => SCORE_TOUCHED_COOL,
        _ => 0,
    };

    /// <summary>
    /// A tap note: trunc(speed-boost ratio x (bonus + difficulty + 1)), difficulty easy 0 to hell 3.
    /// PERFECT on the 10th combo note on hard: (10 + 2) + 2 + 1 = 15.
    /// </summary>
    public static int TapNoteScore(JudgementState judgement, int comboCount, int difficulty, float speedBoostRatio = 1f)
        => (int)(speedBoostRatio * (GetScoreTouchedBonus(judgement, comboCount) + difficulty + 1));

    /// <summary>A long note: the held note units rounded up, plus the bonus and the difficulty (no + 1, no boost).</summary>
    public static int LongNoteScore(float heldLength, JudgementState judgement, int comboCount, int difficulty, PlayRulesConfig config)
        => (int)MathF.Ceiling(heldLength / config.DBSIZE) + GetScoreTouchedBonus(judgement, comboCount) + difficulty;

    /// <summary>How many notes a length counts for damage and hold health: ceil(units / 2), 1 to MAXHLNC.</summary>
    public static int CalculateLength(float length, PlayRulesConfig config)
    {
        int n = (int)MathF.Ceiling(length / config.DBSIZE * 0.5f);
        return n < 1 ? 1 : Math.Min(n, config.MAXHLNC);
    }

    /// <summary>Notes a hit counts for in the two-player mode: held note units rounded up for a long note, else 1.</summary>
    public static int TotalTouchedNotes(bool isLongNote, float heldLength, PlayRulesConfig config)
        => isLongNote ? (int)MathF.Ceiling(heldLength / config.DBSIZE) : 1;

    /// <summary>Points after the lucky item's score boost (1 without one), cut toward zero.</summary>
    public static int BoostedPoints(int points, float scoreBoost = 1f) => (int)(scoreBoost * points);

    /// <summary>Whole units per second the notes run above the base speed.</summary>
    public static int GetScoreBonusBySpeed(float boxSpeed, float baseSpeed) => (int)MathF.Floor(Math.Max(0f, boxSpeed - baseSpeed));

    public static int GetScoreBonusByGameSpeed(float gameSpeed) => (int)((gameSpeed - 1f) * 10f);
}
