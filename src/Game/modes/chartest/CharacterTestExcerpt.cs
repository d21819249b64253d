using Sornwick.Save;

namespace Sornwick.Modes.CharacterTest;

/// <summary>
/// The part of a song the second character test plays: about <c>span</c> seconds from a random time, moved to the
/// next opponent note and ended at the first note after the span, always inside [0, audio length], also for audio
/// shorter than the span.
/// </summary>
public static class CharacterTestExcerpt
{
    /// <param name="notes">The chart's notes in start order.</param>
    /// <param name="random01">A uniform draw in [0, 1).</param>
    public static (float start, float end) Choose(IReadOnlyList<BoxBaseData> notes, float length, float span, double random01)
    {
        if (!(length > 0)) return (0f, 0f);
        span = Math.Max(0f, span);
        float start = (float)(random01 * Math.Max(0f, length - span));
        if (FirstAfter(notes, start, opponentOnly: true) is { } opponent) start = opponent.start_time;
        start = Math.Clamp(start, 0f, length);
        float end = start + span;
        if (FirstAfter(notes, end, opponentOnly: false) is { } next) end = next.start_time;
        return (start, Math.Clamp(end, start, length));
    }

    private static BoxBaseData? FirstAfter(IReadOnlyList<BoxBaseData> notes, float time, bool opponentOnly)
    {
        for (int i = 0; i < notes.Count; i++)
            if (time < notes[i].start_time && (!opponentOnly || !notes[i].mustHitSection)) return notes[i];
        return null;
    }
}
