using Sornwick.Save;

namespace Sornwick.Modes.Food;

/// <summary>
/// The part of a song a plate plays: about <c>span</c> seconds from a random time, moved to where the opponent takes
/// over from the player, and run on to the next change of singer after the span; never past the audio's end.
/// </summary>
public static class FoodExcerpt
{
    /// <param name="notes">The chart's notes in start order.</param>
    /// <param name="random01">A uniform draw in [0, 1).</param>
    public static (float start, float end) Choose(IReadOnlyList<BoxBaseData> notes, float length, float span, double random01)
    {
        // A song no longer than the span draws a start of 0 or below: it begins at the first change of singer.
        float start = (float)(random01 * (length - span));
        if (NextSwap(notes, start, 2) is { } opponent) start = opponent.start_time;
        float end = start + span;
        if (NextSwap(notes, end, 0) is { } next) end = next.start_time;
        return (Math.Max(0f, start), Math.Min(end, length));
    }

    /// <summary>The first note after <paramref name="time"/> of a side (0 any, 1 opponent, 2 player), then the first after it of the other side.</summary>
    public static BoxBaseData? NextSwap(IReadOnlyList<BoxBaseData> notes, float time, int side)
        => First(notes, time, side) is { } n ? First(notes, n.start_time, n.mustHitSection ? 1 : 2) : null;

    private static BoxBaseData? First(IReadOnlyList<BoxBaseData> notes, float time, int side)
    {
        for (int i = 0; i < notes.Count; i++)
        {
            var note = notes[i];
            if (time < note.start_time && (side == 0 || (side == 1 && !note.mustHitSection) || (side == 2 && note.mustHitSection))) return note;
        }
        return null;
    }
}
