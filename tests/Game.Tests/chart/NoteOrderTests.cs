/*
 * Checks that sorting by start time is stable, by comparing it with LINQ's OrderBy, which keeps
 * equal keys in order.
 */
using Sornwick.Chart;
using static Sornwick.Game.Tests.Chart.Charts;

using Sornwick.Save;
using Sornwick.Characters.Custom;

namespace Sornwick.Game.Tests.Chart;

public sealed class NoteOrderTests
{
    [Fact]
    public void Notes_sort_by_start_time_and_chords_keep_their_file_order()
    {
        var notes = new List<BoxBaseData>();
        // The remainder yields 13 scrambled start times for 200 notes, so each time is shared by
        // about fifteen; the lane records the file position.
        for (int i = 0; i < 200; i++) notes.Add(Note(start: (i * 7919 % 13) * 0.25f, lane: i));
        var expected = notes.OrderBy(n => n.start_time).Select(n => n.note_id).ToArray();

        NoteOrder.SortByStartTime(notes);

        Assert.Equal(expected, notes.Select(n => n.note_id));
    }
}
