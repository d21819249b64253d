using Sornwick.Save;
using Sornwick.Characters.Custom;

namespace Sornwick.Chart;

/// <summary>The play order of notes: by start time, and notes that start together keep their file order.</summary>
public static class NoteOrder
{
    /// <summary>
    /// Sorts in place, stably. A plain <see cref="List{T}.Sort()"/> would shuffle chords from load to load, and a
    /// comparer that answers "after" for equal keys both ways is inconsistent, which the framework's sort may reject.
    /// </summary>
    public static void SortByStartTime(List<BoxBaseData> notes)
    {
        int n = notes.Count;
        if (n < 2 || IsSorted(notes)) return;
        var keys = new (float Start, int Index)[n];
        var items = new BoxBaseData[n];
        for (int i = 0; i < n; i++)
        {
            keys[i] = (notes[i].start_time, i);
            items[i] = notes[i];
        }
        Array.Sort(keys, items);
        for (int i = 0; i < n; i++) notes[i] = items[i];
    }

    // Charts are almost always written in time order: one look is then the whole sort.
    private static bool IsSorted(List<BoxBaseData> notes)
    {
        for (int i = 1; i < notes.Count; i++)
            if (!(notes[i - 1].start_time <= notes[i].start_time)) return false;
        return true;
    }
}
