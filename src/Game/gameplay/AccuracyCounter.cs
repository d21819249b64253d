namespace Sornwick.Gameplay;

/// <summary>
/// The judgement counters and the combo of one play, and the percentages derived from them.
/// Percentages are cut toward zero to two decimals (x 10000, truncate, / 100).
/// </summary>
public sealed class AccuracyCounter
{
    public int perfectCount { get; private set; }
    public int goodCount { get; private set; }
    public int coolCount { get; private set; }
    public int badCount { get; private set; }
    public int missCount { get; private set; }

    /// <summary>Hits of any grade since the last miss or wrong press; it already counts the hit just judged.</summary>
    public int comboCount { get; private set; }

    /// <summary>The longest combo of the play.</summary>
    public int maxCombo { get; private set; }

    public int JudgedCount => perfectCount + goodCount + coolCount + badCount + missCount;

    /// <summary>Counts a hit: its grade and one more in the combo (a BAD too). Returns the new combo.</summary>
    public int Count(JudgementState judgement)
    {
        switch (judgement)
        {
            case JudgementState.PERFECT: perfectCount++; break;
            case JudgementState.GOOD: goodCount++; break;
            case JudgementState.COOL: coolCount++; break;
            default: badCount++; break;
        }
        comboCount++;
        if (comboCount > maxCombo) maxCombo = comboCount;
        return comboCount;
    }

    /// <summary>A missed note or a wrong press: one more miss and the combo back to 0.</summary>
    public void CountMiss()
    {
        missCount++;
        comboCount = 0;
    }

    /// <summary>Back to the start of a play.</summary>
    public void Reset()
    {
        perfectCount = goodCount = coolCount = badCount = missCount = comboCount = maxCombo = 0;
    }

    /// <summary>
    /// Weighted hits over everything judged: PERFECT 1, GOOD 0.75, COOL 0.5, BAD 0.25, a miss 0; 100 before anything
    /// is judged. One of each grade and one miss: 2.5 / 5 = 50.
    /// </summary>
    public float GetAccuracy()
    {
        int n = JudgedCount;
        if (n == 0) return 100f;
        // Single precision in this order, as the stored records expect: 2 PERFECT + 1 miss is 66.66, not 66.67.
        float a = (0.75f * goodCount + perfectCount + 0.5f * coolCount + 0.25f * badCount) / n * 10000f;
        return MathF.Truncate(a) / 100f;
    }

    /// <summary>PERFECTs over the player notes that have left play; 0 while none has.</summary>
    public float GetPerfectPercent(int passedPlayerNoteCount)
    {
        if (passedPlayerNoteCount <= 0) return 0f;
        return MathF.Truncate((float)perfectCount / passedPlayerNoteCount * 10000f) / 100f;
    }

    /// <summary>
    /// The player's rank, 1 (best) to 99: 200 - 2 x accuracy - half the perfect percent, at most 99, 1 below 2.
    /// Every note PERFECT ranks 1; 50 accuracy with half the notes PERFECT ranks 75.
    /// </summary>
    public int GetTopPercent(int passedPlayerNoteCount)
    {
        float q = GetPerfectPercent(passedPlayerNoteCount) / 2f;
        int v = (int)(200f - 2f * GetAccuracy() - q);
        v = Math.Min(v, 99);
        return v < 2 ? 1 : v;
    }

    /// <summary>A counter holding the given counts (no combo), for figures of a play counted elsewhere.</summary>
    public static AccuracyCounter From(int perfect, int good, int cool, int bad, int miss)
        => new() { perfectCount = perfect, goodCount = good, coolCount = cool, badCount = bad, missCount = miss };
}
