/*
 * Feeds small note lists to TempoSpans.Build and compares the resulting spans, with their times,
 * tempos and running step and beat counts. Each tempo change closes the span before it, and the
 * last one opens a span without an end. One test goes through the chart parser first, to cover a
 * change that arrives apart from any note.
 */
using Sornwick.Chart;
using static Sornwick.Game.Tests.Chart.Charts;

using Sornwick.Save;
using Sornwick.Characters.Custom;

namespace Sornwick.Game.Tests.Chart;

public sealed class TempoSpansTests
{
    /// <summary>
    /// A plain note at 0.5 s goes in front of the changes, so every case also shows that notes
    /// without a tempo change add no span.
    /// </summary>
    private static List<BPMInfo> Spans(int chartBpm, params (float Time, int Bpm)[] changes)
    {
        var notes = new List<BoxBaseData> { Note(0.5f) };
        notes.AddRange(changes.Select(c => new BoxBaseData { start_time = c.Time, bpm = c.Bpm }));
        var spans = new List<BPMInfo>();
        TempoSpans.Build(notes, chartBpm, spans);
        return spans;
    }

    /// <summary>
    /// Flattens a span into a tuple, which compares by value and prints all its fields when a test
    /// fails.
    /// </summary>
    private static (float, float, int, int, int, int, int, int) Counts(BPMInfo s)
        => (s.startTime, s.endTime, s.fromBpm, s.toBpm, s.curStepAtStartTime, s.curBeatAtStartTime, s.curStepAtEndTime, s.curBeatAtEndTime);

    [Fact]
    public void Spans_count_steps_and_beats_from_one_change_to_the_next()
    {
        // 120 bpm for 10 s = 80 steps, 20 beats; then 150 bpm for 10 s = 100 steps, 25 beats
        var spans = Spans(120, (10, 150), (20, 100));
        // The counts carry on across spans: 80 + 100 gives 180 steps and 20 + 25 gives 45 beats.
        // The last span keeps the same tempo on both sides and ends at 999999 in time, steps and
        // beats.
        Assert.Equal(new[]
        {
            (0f, 10f, 120, 150, 0, 0, 80, 20),
            (10f, 20f, 150, 100, 80, 20, 180, 45),
            (20f, 999999f, 100, 100, 180, 45, 999999, 999999),
        }, spans.Select(Counts));
    }

    [Fact]
    public void One_change_gives_a_span_and_the_open_span_after_it()
        => Assert.Equal(new[] { (0f, 10f, 120, 150, 0, 0, 80, 20), (10f, 999999f, 150, 150, 80, 20, 999999, 999999) },
            Spans(120, (10, 150)).Select(Counts));

    /// <summary>
    /// The result is fully empty: without a usable change there is not even an open span at the
    /// chart's own tempo.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    public void Notes_without_a_tempo_of_1_or_more_make_no_span(int bpm)
        => Assert.Empty(Spans(120, (3, bpm)));

    [Fact]
    public void A_chart_read_with_a_pending_change_and_a_fractional_tempo_builds_its_spans()
    {
        var notes = new List<BoxBaseData>();
        // The section with the change has no rows, so 150 waits and lands on the next section's
        // note at 12 s.
        var header = ChartParser.ReadV2(Utf8(V2(95.5f, 1,
            new Section(ChangeBpm: true, Bpm: 150),
            new Section(Rows: new[] { Row(12, 0) }))), 6.25f, notes);
        var spans = new List<BPMInfo>();
        TempoSpans.Build(notes, header.Bpm, spans);
        // The header's 95.5 bpm arrives as 95: the fraction is dropped, not rounded up.
        Assert.Equal((0f, 12f, 95, 150), (spans[0].startTime, spans[0].endTime, spans[0].fromBpm, spans[0].toBpm));
        Assert.Equal(2, spans.Count);
    }

    [Fact]
    public void A_span_reads_as_text_with_every_field()
        => Assert.Equal("BPMInfo: startTime = 0, endTime = 10.5, fromBpm = 120, toBpm = 150, curStepAtStartTime = 0, curBeatAtStartTime = 0, curStepAtEndTime = 0, curBeatAtEndTime = 0",
            new BPMInfo(0, 10.5f, 120, 150).ToString());
}
