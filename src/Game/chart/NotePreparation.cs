using Sornwick.Save;
using Sornwick.Characters.Custom;

namespace Sornwick.Chart;

/// <summary>
/// The steps that adjust a chart once it is read. They work on the working notes and read the notes as read
/// (<c>original</c>, same order and count), so the chart's own values stay as loaded. Note lists are sorted by start
/// time.
/// </summary>
public static class NotePreparation
{
    /// <summary>Applies the stage's mapping items, looked up by the notes as read, to the working notes not yet spawned.</summary>
    public static void ApplyMapping(List<BoxBaseData> working, List<BoxBaseData> original, NoteMappingData mapping)
    {
        for (int i = 0; i < working.Count; i++)
        {
            if (working[i].isGenerate) continue;
            var read = original[i];
            mapping.FindMappingItem(read.note_id, read.note_tag, read.mustHitSection)?.Apply(working[i]);
        }
    }

    /// <summary>
    /// The whole seconds within which notes count as one chord when rows are thinned: (60 div bpm) div 16, which is 0
    /// from 4 bpm up (so only notes at the very same time group) and 3, 1, 1 s at 1, 2, 3 bpm. A tempo of 0 gives 0.
    /// </summary>
    public static int ThinningTolerance(int bpm) => bpm == 0 ? 0 : 60 / bpm / 16;

    /// <summary>
    /// Leaves two notes of every chord of three or more that holds a player note: for each player note not yet
    /// spawned, the notes of either side, not spawned and not skipped, that start within the tolerance of it are
    /// candidates; two random ones are kept and the rest skipped.
    /// </summary>
    public static void ThinRows(List<BoxBaseData> working, int bpm, bool isSwapCharacter, Random random)
    {
        int tolerance = ThinningTolerance(bpm);
        var candidates = new List<BoxBaseData>();
        int low = 0, high = 0;
        for (int i = 0; i < working.Count; i++)
        {
            var note = working[i];
            // The window only moves forward, since the notes are sorted by start time.
            float from = note.start_time - tolerance, to = note.start_time + tolerance;
            while (low < working.Count && working[low].start_time < from) low++;
            if (high < low) high = low;
            while (high < working.Count && working[high].start_time <= to) high++;
            if (note.mustHitSection == isSwapCharacter || note.isGenerate) continue;

            candidates.Clear();
            for (int j = low; j < high; j++)
            {
                var other = working[j];
                if (!other.isGenerate && !other.isSkip) candidates.Add(other);
            }
            if (candidates.Count < 3) continue;
            int a = random.Next(candidates.Count);
            int b;
            do b = random.Next(candidates.Count); while (b == a);
            for (int j = 0; j < candidates.Count; j++)
                if (j != a && j != b) candidates[j].isSkip = true;
        }
    }

    /// <summary>
    /// Marks who sings each voice note: a voice note strictly inside (m − before, m + after) of a chart note m is
    /// sung by m's side (both sides when chart notes of both are near), and m learns that it has a voice.
    /// </summary>
    public static void MatchVoiceNotes(List<BoxBaseData> chart, List<BoxBaseData> voice, float before, float after, bool isSwapCharacter)
    {
        int low = 0;
        foreach (var m in chart)
        {
            float from = m.start_time - before, to = m.start_time + after;
            while (low < voice.Count && voice[low].start_time <= from) low++;
            bool hero = m.mustHitSection != isSwapCharacter;
            for (int j = low; j < voice.Count && voice[j].start_time < to; j++)
            {
                var v = voice[j];
                v.isHeroVoice |= hero;
                v.isOpVoice |= !hero;
                v.isMapped = true;
                m.isHeroVoice = hero;
                m.isOpVoice = !hero;
            }
        }
    }

    /// <summary>A voice note that matched nothing takes the sides of the one before it; the first one is the player's.</summary>
    public static void FillVoiceSides(List<BoxBaseData> voice)
    {
        BoxBaseData? previous = null;
        foreach (var v in voice)
        {
            if (!v.isHeroVoice && !v.isOpVoice)
            {
                if (previous is null) v.isHeroVoice = true;
                else
                {
                    v.isHeroVoice = previous.isHeroVoice;
                    v.isOpVoice = previous.isOpVoice;
                }
            }
            previous = v;
        }
    }

    /// <summary>
    /// Gives each note the number of following notes of its side and lane that overlap it in an unbroken chain, so
    /// overlapping notes draw in a fixed order. Two notes overlap when their distance on the lane, time difference ×
    /// speed, is below <paramref name="noteSize"/>: at speed 10 and size 1.6, notes 0.1 s apart (1.0) overlap, notes
    /// 0.4 s apart (4.0) do not. The first note is not visited; notes with a negative lane id have no lane and are
    /// passed over, as are notes skipped as read.
    /// </summary>
    public static void CalculateSortingOffsets(List<BoxBaseData> original, List<BoxBaseData> working, float speed, float noteSize)
    {
        var last = new BoxBaseData?[2, 4];
        var count = new int[2, 4];
        for (int i = original.Count - 1; i >= 1; i--)
        {
            var o = original[i];
            if (o.isSkip || o.note_id < 0) continue;
            int side = o.mustHitSection ? 1 : 0, lane = o.note_id % 4;
            var previous = last[side, lane];
            int c = previous is not null && noteSize > previous.start_time * speed - o.start_time * speed ? count[side, lane] + 1 : 0;
            count[side, lane] = c;
            o.offsetSortingOrder = c;
            working[i].offsetSortingOrder = c;
            last[side, lane] = o;
        }
    }
}
