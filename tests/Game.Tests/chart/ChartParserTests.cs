/*
 * Feeds ChartParser short chart texts in its two layouts: section-based ones through ReadV2 and
 * track ones through ReadV1. Both add notes to a list the caller supplies and return a header with
 * the tempo, speed offset and note count. Tests that need only the notes go through Charts.Read,
 * while those that look at the header call the parser directly. A chart that cannot be played must
 * end in a JsonException or a ChartFormatException; any other exception, or none, fails the test.
 */
using System.Text.Json;
using Sornwick.Chart;
using static Sornwick.Game.Tests.Chart.Charts;

using Sornwick.Save;
using Sornwick.Characters.Custom;

namespace Sornwick.Game.Tests.Chart;

public sealed class ChartParserTests
{
    [Fact]
    public void Rows_become_notes_in_seconds_with_their_section_sides()
    {
        // A row is time in ms, lane, length in ms, then an optional tag and midi number. So [1500,
        // 2, 250, "Hurt Note", 64] becomes 1.5 s, lane 2 and 0.25 s. Elements after the fifth are
        // ignored, as the last row shows.
        var notes = Read(V2(120, 1,
            new Section(MustHit: true, Companion: true, Rows: new[] { "[1000, 5, 0]", "[1500, 2, 250, \"Hurt Note\", 64]" }),
            new Section(MustHit: false, Companion: true, Rows: new[] { "[2000, 3, 0, 2, 70, \"ignored\", 9]" })));

        var tap = notes[0];
        // With only three elements the tag is empty and midi comes out equal to the lane id, here
        // 5.
        Assert.Equal((1f, 5, 0f, "", 5), (tap.start_time, tap.note_id, tap.length, tap.note_tag, tap.midi));
        Assert.True(tap.mustHitSection);
        Assert.False(tap.companionSection); // lane id 5 is not below 4
        // -1 means that the note carries no tempo change.
        Assert.Equal(-1, tap.bpm);

        var hold = notes[1];
        Assert.Equal((1.5f, 2, 0.25f, "Hurt Note", 64), (hold.start_time, hold.note_id, hold.length, hold.note_tag, hold.midi));
        Assert.True(hold.companionSection && hold.IsLongNote);

        var op = notes[2];
        Assert.Equal(("2", 70, false, true), (op.note_tag, op.midi, op.mustHitSection, op.companionSection));
    }

    /// <summary>
    /// Quotes are dropped wherever they stand, inside objects and arrays as well as around the
    /// text. Numbers keep their written form: 2.50 stays "2.50" and does not become "2.5".
    /// </summary>
    [Theory]
    [InlineData("\"Hurt Note\"", "Hurt Note")]
    [InlineData("\"say \\\"hi\\\"\"", "say hi")]
    [InlineData("2", "2")]
    [InlineData("2.50", "2.50")]
    [InlineData("true", "true")]
    [InlineData("{\"k\":\"v\"}", "{k:v}")]
    [InlineData("[1,\"a\"]", "[1,a]")]
    public void A_tag_is_its_JSON_text_without_double_quotes(string json, string expected)
        => Assert.Equal(expected, Read(V2(120, 1, new Section(Rows: new[] { $"[0, 1, 0, {json}]" })))[0].note_tag);

    [Fact]
    public void A_pending_tempo_change_goes_to_the_next_row_read()
    {
        // section 1 changes to 150 without rows; section 2 sets nothing; its first row carries 150, the second none
        var notes = Read(V2(120, 1,
            new Section(Rows: new[] { Row(1, 0) }),
            new Section(ChangeBpm: true, Bpm: 150),
            new Section(Rows: new[] { Row(12, 0), Row(13, 1) }),
            new Section(ChangeBpm: true, Bpm: 90),
            new Section(ChangeBpm: true, Bpm: 100, Rows: new[] { Row(20, 0) })));

        // The first row gets -1 because the header's 120 is not a change. The 90 never reaches a
        // note: its section has no rows, and the next section replaces it with 100 before a row is
        // read.
        Assert.Equal(new[] { -1, 150, -1, 100 }, notes.Select(n => n.bpm));
    }

    [Fact]
    public void Header_tempo_is_cut_to_a_whole_number_and_speed_scales_the_base_speed()
    {
        var notes = new List<BoxBaseData>();
        var header = ChartParser.ReadV2(Utf8(V2(95.5f, 1.2f, new Section(Rows: new[] { Row(1, 0) }))), 6.25f, notes);
        Assert.Equal(95, header.Bpm);
        // The offset is the speed's distance from 1 times the base speed: (1.2 - 1) * 6.25 = 1.25.
        // A speed of exactly 1 therefore gives 0, as the last check shows.
        Assert.Equal(0.2f * 6.25f, header.OffsetSpeed, 4);
        Assert.Equal((0, 1), (header.MinLength, header.NumNote));
        Assert.Equal("Test", header.Level!.song!.song);
        // The JSON value true is kept as text.
        Assert.Equal("true", header.Level.song.needsVoices);

        Assert.Equal(0f, ChartParser.ReadV2(Utf8(V2(120, 1, new Section(Rows: new[] { Row(1, 0) }))), 6.25f, notes).OffsetSpeed);
    }

    [Fact]
    public void Whole_numbers_written_as_floats_are_cut_toward_zero()
    {
        // 150.7, 2.0 and 61.9 become 150, 2 and 61. Rounding would give 151 and 62, so these
        // values tell cutting from rounding.
        var notes = Read("{\"song\":{\"bpm\":120,\"speed\":1,\"notes\":[{\"changeBPM\":true,\"bpm\":150.7,\"sectionNotes\":[[0,2.0,0,\"\",61.9]]}]}}");
        Assert.Equal((150, 2, 61), (notes[0].bpm, notes[0].note_id, notes[0].midi));
    }

    /// <summary>
    /// The repeated key is sectionNotes, then notes, then song. In each case the rows at 1 and 2 ms
    /// were read under the earlier key and must be gone from the result, while the section holding
    /// the row at 9 ms stays.
    /// </summary>
    [Theory]
    [InlineData("{\"song\":{\"bpm\":120,\"speed\":1,\"notes\":[{\"sectionNotes\":[[1,0,0],[2,0,0]],\"mustHitSection\":true,\"sectionNotes\":[[7,3,0]]},{\"sectionNotes\":[[9,1,0]]}]}}")]
    [InlineData("{\"song\":{\"bpm\":120,\"speed\":1,\"notes\":[{\"sectionNotes\":[[1,0,0],[2,0,0]]}],\"notes\":[{\"mustHitSection\":true,\"sectionNotes\":[[7,3,0]]},{\"sectionNotes\":[[9,1,0]]}]}}")]
    [InlineData("{\"song\":{\"bpm\":120,\"speed\":1,\"notes\":[{\"sectionNotes\":[[1,0,0]]}]},\"song\":{\"bpm\":120,\"speed\":1,\"notes\":[{\"mustHitSection\":true,\"sectionNotes\":[[7,3,0]]},{\"sectionNotes\":[[9,1,0]]}]}}")]
    public void A_later_key_replaces_the_rows_of_an_earlier_one(string text)
    {
        var notes = Read(text);
        Assert.Equal(new[] { (0.007f, 3, true), (0.009f, 1, false) }, notes.Select(n => (n.start_time, n.note_id, n.mustHitSection)));
    }

    /// <summary>
    /// Two rows with the same time and lane are not merged.
    /// </summary>
    [Fact]
    public void Duplicate_rows_all_become_notes()
        => Assert.Equal(2, Read(V2(120, 1, new Section(Rows: new[] { Row(1, 2), Row(1, 2) }))).Count);

    /// <summary>
    /// Some cases are close to valid: a tempo of 0.5 would be cut to 0, a row of two elements lacks
    /// its length, and "0" or "120" in quotes is text, not a number. Sections without any row leave
    /// no notes to play.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{}")]
    [InlineData("{\"song\":{\"bpm\":120,\"speed\":1}}")]
    [InlineData("{\"song\":{\"bpm\":120,\"speed\":1,\"notes\":[{\"mustHitSection\":true}]}}")]
    [InlineData("{\"song\":{\"bpm\":120,\"speed\":1,\"notes\":[{\"sectionNotes\":[]}]}}")]
    [InlineData("{\"song\":{\"bpm\":0.5,\"speed\":1,\"notes\":[{\"sectionNotes\":[[0,1,0]]}]}}")]
    [InlineData("{\"song\":{\"bpm\":120,\"speed\":1,\"notes\":[{\"sectionNotes\":[{\"t\":0}]}]}}")]
    [InlineData("{\"song\":{\"bpm\":120,\"speed\":1,\"notes\":[{\"sectionNotes\":[[0,1]]}]}}")]
    [InlineData("{\"song\":{\"bpm\":120,\"speed\":1,\"notes\":[{\"sectionNotes\":[[\"0\",1,0]]}]}}")]
    [InlineData("{\"song\":{\"bpm\":120,\"speed\":1,\"notes\":[{\"sectionNotes\":[[0,1,0,\"t\",\"x\"]]}]}}")]
    [InlineData("{\"song\":{\"bpm\":120,\"speed\":1,\"notes\":[null]}}")]
    [InlineData("{\"song\":{\"bpm\":\"120\",\"speed\":1,\"notes\":[{\"sectionNotes\":[[0,1,0]]}]}}")]
    public void A_chart_that_cannot_be_played_throws(string text)
    {
        var e = Record.Exception(() => Read(text));
        // A null exception matches neither type, so a chart that loads after all also fails here,
        // with "no exception" as the message.
        Assert.True(e is JsonException or ChartFormatException, e?.ToString() ?? "no exception");
    }

    [Fact]
    public void Only_text_holding_sectionNotes_is_section_based()
    {
        // The word counts even as a plain value under another key, so a true result picks the
        // layout but does not show that the chart is valid.
        Assert.True(ChartParser.IsV2("{\"x\":\"sectionNotes\"}"u8));
        Assert.False(ChartParser.IsV2("{\"g1\":[]}"u8));
    }

    /// <summary>
    /// The first note fills in its tag, bpm and midi, while the others leave them null or absent so
    /// that the defaults show. Start times run 2, 1, 1.5 on purpose, to show that the parser keeps
    /// file order.
    /// </summary>
    private const string TrackChart = """
        {"c1": 2, "e1": 3, "bpm": 128, "speed_offset": 0.5, "g1": [
          {"start_time": 0, "segment_name": "intro", "o1": [
            [ {"h1": 6, "f1": true, "q1": "a1", "n1": 0.5, "b1": 2.0, "bpm": 140, "midi": 61, "o1": [], "l1": []} ],
            [ {"h1": 1, "f1": false, "q1": null, "n1": 0, "b1": 1.0, "o1": [{"h1": 1, "vol": 1}], "l1": []},
              {"h1": 2, "f1": false, "n1": 0, "b1": 1.5, "o1": [], "l1": []} ]
          ]}
        ]}
        """;

    [Fact]
    public void Track_charts_expand_their_codes_everywhere_and_default_missing_values()
    {
        var notes = new List<BoxBaseData>();
        var header = ChartParser.ReadV1(Utf8(TrackChart), notes);

        Assert.Equal((null, 128, 0.5f, 2, 3), (header.Level, header.Bpm, header.OffsetSpeed, header.MinLength, header.NumNote));
        Assert.Equal(new[] { 2f, 1f, 1.5f }, notes.Select(n => n.start_time)); // file order; sorting is the reader's
        // The tag is written as the code "a1" in the text and comes out as "singer".
        Assert.Equal(("singer", 140, 61, 0.5f, true), (notes[0].note_tag, notes[0].bpm, notes[0].midi, notes[0].length, notes[0].mustHitSection));
        // A null tag reads as empty text and an absent tempo as -1. An absent midi is 0 here,
        // unlike section-based rows, where it equals the lane id.
        Assert.Equal(("", -1, 0), (notes[1].note_tag, notes[1].bpm, notes[1].midi));
        Assert.DoesNotContain(notes, n => n.companionSection);
    }

    /// <summary>
    /// The cases are a missing g1 list, a zero bpm, a zero e1, a segment without o1, a note whose
    /// o1 is absent or an object, and an empty inner list. A note's o1 may be empty, as in
    /// TrackChart, but it must be an array.
    /// </summary>
    [Theory]
    [InlineData("{\"bpm\": 128, \"e1\": 1}")]
    [InlineData("{\"bpm\": 0, \"e1\": 1, \"g1\": [{\"o1\": [[{\"h1\": 1, \"o1\": [], \"l1\": []}]]}]}")]
    [InlineData("{\"bpm\": 128, \"e1\": 0, \"g1\": [{\"o1\": [[{\"h1\": 1, \"o1\": [], \"l1\": []}]]}]}")]
    [InlineData("{\"bpm\": 128, \"e1\": 1, \"g1\": [{\"start_time\": 0}]}")]
    [InlineData("{\"bpm\": 128, \"e1\": 1, \"g1\": [{\"o1\": [[{\"h1\": 1, \"l1\": []}]]}]}")]
    [InlineData("{\"bpm\": 128, \"e1\": 1, \"g1\": [{\"o1\": [[{\"h1\": 1, \"o1\": {}, \"l1\": []}]]}]}")]
    [InlineData("{\"bpm\": 128, \"e1\": 1, \"g1\": [{\"o1\": [[]]}]}")]
    public void A_broken_track_chart_throws(string text)
    {
        var e = Record.Exception(() => ChartParser.ReadV1(Utf8(text), new List<BoxBaseData>()));
        Assert.True(e is JsonException or ChartFormatException, e?.ToString() ?? "no exception");
    }
}
