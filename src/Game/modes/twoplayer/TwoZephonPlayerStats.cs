using System.Globalization;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Modes.TwoPlayer;

/// <summary>One player's record in a two-player play: the side's weight, the judgements, misses, combo and score.</summary>
public sealed class TwoZephonPlayerStats
{
    public readonly string id = Guid.NewGuid().ToString();
    public readonly string name;
    public readonly string tag;
    public readonly Sprite? icon;
    public readonly int totalNoteUnits;
    public readonly int noteCount;
    public readonly float scoreRatio;
    public int missCount, hitCount, perfectCount, goodCount, coolCount, badCount, score, combo;

    public TwoZephonPlayerStats(string name, string tag, int totalNoteUnits, int noteCount, Sprite? icon, float scoreRatio)
    {
        this.name = name;
        this.tag = tag;
        this.totalNoteUnits = totalNoteUnits;
        this.noteCount = noteCount;
        this.icon = icon;
        this.scoreRatio = scoreRatio;
    }

    /// <summary>Points per note unit and a quarter note's worth; 0 for a side without notes.</summary>
    public float noteScore => totalNoteUnits > 0 ? GameConfig.TWO_ZEPHON_NOTE_SCORE_TOTAL / (float)totalNoteUnits : 0f;

    public float quarterScore => noteCount > 0 ? GameConfig.TWO_ZEPHON_NOTE_SCORE_TOTAL / (float)noteCount * 0.25f : 0f;

    /// <summary>Hit note units over the side's units, and perfects over its notes, in percent (0 without notes).</summary>
    public float HitRate => totalNoteUnits > 0 ? Math.Clamp(hitCount / (float)totalNoteUnits, 0f, 1f) * 100f : 0f;

    public float PerfectRate => noteCount > 0 ? Math.Clamp(perfectCount / (float)noteCount, 0f, 1f) * 100f : 0f;

    /// <summary>
    /// A hit of <paramref name="noteUnits"/> units: the combo grows, the judgement is counted and its points, times
    /// the side's multiplier and rounded half to even, are added. A perfect earns 3 plus the combo up to the cap; a
    /// bad earns as much as a cool.
    /// </summary>
    public void AddHit(int noteUnits, JudgementState judgement)
    {
        hitCount += noteUnits;
        combo++;
        int points;
        switch (judgement)
        {
            case JudgementState.PERFECT:
                perfectCount++;
                points = ScoreRules.SCORE_TOUCHED_PERFECT + Math.Clamp(combo, 0, GameConfig.TWO_ZEPHON_PERFECT_COMBO_CAP);
                break;
            case JudgementState.GOOD:
                goodCount++;
                points = ScoreRules.SCORE_TOUCHED_GOOD;
                break;
            case JudgementState.COOL:
                coolCount++;
                points = ScoreRules.SCORE_TOUCHED_COOL;
                break;
            case JudgementState.BAD:
                badCount++;
                points = ScoreRules.SCORE_TOUCHED_COOL;
                break;
            default:
                points = 0;
                break;
        }
        score += (int)Math.Round(scoreRatio * points, MidpointRounding.ToEven);
    }

    /// <summary>A miss or a wrong press: counted, a unit less hit, the combo broken; the score stays.</summary>
    public void AddMiss()
    {
        missCount++;
        hitCount--;
        combo = 0;
    }

    public override string ToString()
        => string.Format(CultureInfo.InvariantCulture, "miss: {0}, hit: {1}, perfect: {2}, total notes: {3}, note score: {4}",
            missCount, hitCount, perfectCount, totalNoteUnits, noteScore);
}
