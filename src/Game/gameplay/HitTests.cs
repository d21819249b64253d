using Sornwick.Gameplay.Notes;

namespace Sornwick.Gameplay;

/// <summary>
/// The geometric questions of play: which note a touch can take, and where a note stands against the lines.
/// Heights are world units, y up, notes moving down toward the perfect line p.
/// </summary>
public static class HitTests
{
    /// <summary>Half the width of a note.</summary>
    public const float SIZE_X = 0.79f;

    /// <summary>Extra half width of the wide window.</summary>
    public const float EXTRA_X = 0.3f;

    /// <summary>The long-note threshold, inclusive.</summary>
    public const float LONG_NOTE_SIZE = 2.8f;

    public static bool IsLongNote(float sizeY) => sizeY >= LONG_NOTE_SIZE;

    /// <summary>How far the note reaches above its position: max(h, L - h), h half a standard note.</summary>
    public static float UpperExtent(float sizeY, PlayRulesConfig config)
    {
        float h = config.DBSIZE * 0.5f;
        return Math.Max(h, sizeY - h);
    }

    /// <summary>
    /// The strict window: the touch is within the note's width and the line lies between the note's lower edge and its
    /// upper extent. A touched short note is never taken again; a touched long note only by a touch that holds it.
    /// </summary>
    public static bool IsTouchInBox(float touchX, float perfectY, ITouchableNote note, bool fromLongPool, bool holding, PlayRulesConfig config)
    {
        if (fromLongPool && !holding && note.isTouched) return false;
        float x = note.boxPosition.X, y = note.boxPosition.Y;
        if (touchX < x - SIZE_X || touchX > x + SIZE_X) return false;
        if (!(y - config.DBSIZE * 0.5f <= perfectY && perfectY <= y + UpperExtent(note.sizeY, config))) return false;
        return !note.isOpponent && (fromLongPool || !note.isTouched);
    }

    /// <summary>
    /// The wide window for a new touch that found nothing strictly: 0.3 wider on each side, and the outer margin
    /// m = OBOXT x r before the note and, for a short note, after it.
    /// </summary>
    public static bool IsTouchNearBox(float touchX, float perfectY, ITouchableNote note, bool fromLongPool, bool holding, float speedRate, PlayRulesConfig config)
    {
        if (fromLongPool && !holding && note.isTouched) return false;
        float x = note.boxPosition.X, y = note.boxPosition.Y;
        if (touchX < x - SIZE_X - EXTRA_X || touchX > x + SIZE_X + EXTRA_X) return false;
        float m = config.OBOXT * speedRate;
        float after = IsLongNote(note.sizeY) ? 0f : m;
        if (!(y - m <= perfectY && perfectY <= y + UpperExtent(note.sizeY, config) + after)) return false;
        return !note.isOpponent && (fromLongPool || !note.isTouched);
    }

    /// <summary>The note has passed the touch area untouched when even its upper extent plus the margin is below the tap area.</summary>
    public static bool IsBoxPassTouchArea(ITouchableNote note, float tapAreaY, float speedRate, PlayRulesConfig config)
        => note.boxPosition.Y + UpperExtent(note.sizeY, config) + config.OBOXT * speedRate < tapAreaY;

    /// <summary>The note has reached the perfect line.</summary>
    public static bool HasReachedPerfectLine(ITouchableNote note, float perfectY) => perfectY >= note.boxPosition.Y;

    public static bool IsBoxOverLine(ITouchableNote note, float perfectY, float margin) => note.boxPosition.Y <= perfectY - margin;

    /// <summary>Within the unscaled outer margin of the perfect line.</summary>
    public static bool IsBoxTouchLine(ITouchableNote note, float perfectY, PlayRulesConfig config)
        => perfectY - config.OBOXT <= note.boxPosition.Y && note.boxPosition.Y <= perfectY + config.OBOXT;

    /// <summary>The far end of a note moving down has passed the perfect line.</summary>
    public static bool IsEndPassPerfectArea(ITouchableNote note, float perfectY) => note.boxPosition.Y + note.sizeY <= perfectY;

    /// <summary>The whole note is below the bottom line: it leaves play.</summary>
    public static bool IsExitBottom(ITouchableNote note, float bottomY) => bottomY - note.boxPosition.Y >= note.sizeY;

    /// <summary>A touch counts only on the lower half of the screen (the camera is centred on height 0).</summary>
    public static bool IsPressLine(float x, float y) => y <= 0f;

    /// <summary>The lane whose spawn point is nearest in x; the lower index on a tie; -1 without lanes.</summary>
    public static int GetLanePress(ReadOnlySpan<float> laneXs, float x)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < laneXs.Length; i++)
        {
            float d = Math.Abs(laneXs[i] - x);
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        return best;
    }
}
