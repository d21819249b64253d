using System.Globalization;
using Sornwick.Chart;
using Sornwick.Config;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Modes.TwoPlayer;

/// <summary>
/// Weighs a chart's notes for the two sides (the must-hit notes are the first side's, the others the second's) and
/// gives each side a score multiplier, so that both can reach the same score: the side with fewer note units gets
/// the larger one, and the two always sum to 2.
/// </summary>
/// <remarks>
/// Worked: 60 units on the first side and 40 on the second give ratios 0.8 and 1.2. A long note counts as many units
/// as note lengths it covers: at speed 6.25 a 1 s hold is 6.25 long, ceil(6.25 / 1.6) = 4 units.
/// </remarks>
public sealed class TwoZephonNoteCount
{
    public int totalNoteUnits, totalNoteCount, firstNoteUnits, firstNoteCount, secondNoteUnits, secondNoteCount;
    public float firstScoreRatio = 1f, secondScoreRatio = 1f;

    public TwoZephonNoteCount(IEnumerable<(float length, bool mustHit)> notes, float speed)
    {
        foreach (var (length, mustHit) in notes)
        {
            float drawn = MathF.Max(length * speed, GameConfig.DBSIZE);
            int units = BoxBase.IsLongNote(drawn) ? (int)MathF.Ceiling(drawn / GameConfig.DBSIZE) : 1;
            if (mustHit)
            {
                firstNoteUnits += units;
                firstNoteCount++;
            }
            else
            {
                secondNoteUnits += units;
                secondNoteCount++;
            }
            totalNoteUnits += units;
            totalNoteCount++;
        }
        // A chart (or a side) without notes leaves both multipliers at 1: nothing to balance, and no division by zero.
        if (totalNoteUnits <= 0 || firstNoteUnits <= 0 || secondNoteUnits <= 0) return;
        firstScoreRatio = Round2(secondNoteUnits * 2f / totalNoteUnits);
        secondScoreRatio = Round2(2f - firstScoreRatio);
    }

    public static TwoZephonNoteCount Of(LevelData level, float speed)
        => new(level.boxes.Select(b => (b.length, b.mustHitSection)), speed > 0 ? speed : GameConfig.DBSPEED);

    /// <summary>Two decimals, through the invariant text form ("0.00") and back.</summary>
    private static float Round2(float value)
        => float.Parse(value.ToString("0.00", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}
