/*
 * Feeds small JSON charts to GlidexLevelData and checks the hop notes that come out. Read loads a
 * chart into a fresh component, which is why the class runs on the game host fixture, while the
 * cutting of long notes is also tested directly through the static Split. Times are milliseconds
 * in the chart and seconds in the notes.
 */
using System.Text;
using Sornwick.Engine;
using Sornwick.Modes.Glidex;

namespace Sornwick.Game.Tests.Modes.Glidex;

/// <summary>A chart read as hop notes: rows, long notes cut into hops, the links and the side swap.</summary>
public sealed class GlidexLevelDataTests : GameHostFixture
{
    // player: [0 ms lane 1 for 1000 ms] [1500 ms lane 2, "hero"] [2000 ms lane -1: an event row]
    // opponent: [500 ms lane 3 for 390 ms] [600 ms lane 0 for 400 ms]
    private const string Chart = """
        {"song":{"song":"Test Song","bpm":120,"speed":1,"notes":[
          {"mustHitSection":true,"sectionNotes":[[0,1,1000],[1500,2,0,"hero"],[2000,-1,0]]},
          {"mustHitSection":false,"sectionNotes":[[500,3,390],[600,0,400]]}]}}
        """;

    private GlidexLevelData Read(string chart = Chart)
    {
        var data = new GameObject("Level").AddComponent<GlidexLevelData>();
        data.LoadV2(Encoding.UTF8.GetBytes(chart));
        return data;
    }

    [Fact]
    public void Rows_become_notes_with_their_side_lane_length_and_tag_and_event_rows_are_dropped()
    {
        var notes = Read().listNotesData;

        var tagged = Assert.Single(notes, n => n.startTime == 1.5f);
        Assert.Equal((2, 0f, "hero", true), (tagged.lane, tagged.length, tagged.tag, tagged.mustHit));
        Assert.DoesNotContain(notes, n => n.lane < 0);
        // The list is compared with a sorted copy of itself, so this checks the order without
        // repeating the expected times.
        Assert.Equal(notes.OrderBy(n => n.startTime).Select(n => n.startTime), notes.Select(n => n.startTime));
    }

    /// <summary>
    /// Hops are 0.2 s apart and cutting starts at two steps: 0.4 s gives hops at 0 and 0.2, while
    /// 0.39 s stays one note.
    /// </summary>
    [Theory]
    [InlineData(1.0f, new[] { 0f, 0.2f, 0.4f, 0.6f, 0.8f })]
    [InlineData(0.4f, new[] { 0f, 0.2f })]
    [InlineData(0.39f, new[] { 0f })]
    [InlineData(0f, new[] { 0f })]
    public void A_note_of_two_hop_steps_or_more_is_cut_into_hops_that_keep_its_length(float length, float[] offsets)
    {
        var hops = GlidexLevelData.Split([new GlidexNoteData { startTime = 2f, length = length, lane = 3, mustHit = true }]);

        Assert.Equal(offsets, hops.Select(h => MathF.Round(h.startTime - 2f, 3)));
        // Each hop carries the length of the whole note, not its own 0.2 s share.
        Assert.All(hops, h => Assert.Equal((length, 3, true), (h.length, h.lane, h.mustHit)));
        Assert.Equal(Enumerable.Range(0, hops.Count), hops.Select(h => h.index));
        // A note left whole is not checked for the part flags below, which describe cut notes
        // only.
        if (hops.Count == 1) return;
        // The first hop does not count as a long part; those after it do, and only the final one
        // is the last part.
        Assert.Equal(hops.Select((_, i) => i > 0), hops.Select(h => h.isLongPart));
        Assert.Equal(hops.Select((_, i) => i == hops.Count - 1), hops.Select(h => h.isLastPart));
    }

    [Fact]
    public void Hops_of_a_long_note_are_sorted_among_later_notes_but_keep_their_neighbours()
    {
        var notes = Read().listNotesData;

        // The 1 s note's hops at 0.4 and 0.6 s pass the opponent's notes at 0.5 and 0.6 s.
        var third = notes.Single(n => n.mustHit && n.lane == 1 && MathF.Abs(n.startTime - 0.4f) < 1e-4);
        // The opponent's note at 0.5 s comes next in the sorted list, yet the link leads to the
        // same long note's hop at 0.6 s.
        Assert.Equal(0.6f, third.next!.startTime, 3);
        Assert.True(third.next.mustHit);
        Assert.Equal(0.2f, third.previous!.startTime, 3);
        Assert.Null(notes.Single(n => n.startTime == 0f).previous);
    }

    [Fact]
    public void Swapping_makes_the_opponent_notes_the_player_ones()
    {
        var data = Read();
        // ToList takes the sides now; a lazy query would read them only after the swap and compare
        // the swapped values with themselves.
        var before = data.listNotesData.Select(n => n.mustHit).ToList();

        data.SwapData();

        Assert.Equal(before.Select(b => !b), data.listNotesData.Select(n => n.mustHit));
    }

    [Fact]
    public void A_chart_without_notes_is_refused_by_the_reader()
        => Assert.ThrowsAny<Exception>(() => Read("""{"song":{"song":"x","bpm":120,"speed":1,"notes":[{"mustHitSection":true,"sectionNotes":[]}]}}"""));
}
