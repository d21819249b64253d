/*
 * Checks the committed song charts in the Level folder against the scores they are built from. The
 * format test walks one chart's sections and rows alone, while the onset test also arranges the
 * matching score and looks up each row's lead note. Other tests compare the difficulties of a song
 * with each other, the form of the scores, the section that carries a tempo change, and the event
 * list against the tags of its map. The scores are loaded once and shared read-only; the JSON is
 * read anew by each test that needs it.
 */
using System.Text.Json;
using Sornwick.ContentBuilder;
using Sornwick.ContentBuilder.Music;

namespace Sornwick.Content.Tests;

public sealed class ChartTests
{
    /// <summary>
    /// Keyed by song file id, the same key Repo.FileIdOf yields, so "lantern-walk-hard.json" and
    /// "lantern-walk.json" both look up "lantern-walk". A chart without a score fails with a
    /// missing key.
    /// </summary>
    private static readonly Dictionary<string, Score> Scores = SongStep.LoadScores(Repo.Sources);

    /// <summary>
    /// Gives bare file names, so that test names do not depend on where the repository lies; the
    /// tests turn them back into paths with Repo.Asset. Repo.ChartFiles has already left out the
    /// event lists, which have no sections of this shape.
    /// </summary>
    public static TheoryData<string> Charts()
    {
        var data = new TheoryData<string>();
        foreach (var path in Repo.ChartFiles()) data.Add(Path.GetFileName(path));
        return data;
    }

    [Theory]
    [MemberData(nameof(Charts))]
    public void Chart_has_the_section_format(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Repo.Asset($"Level/{file}")));
        var song = doc.RootElement.GetProperty("song");
        Assert.True(song.GetProperty("bpm").GetDouble() > 0);
        Assert.True(song.GetProperty("speed").GetDouble() >= 1);
        foreach (var text in new[] { "player1", "player2", "companion", "stage", "needsVoices", "song" })
            Assert.Equal(JsonValueKind.String, song.GetProperty(text).ValueKind);
        int rows = 0;
        foreach (var section in song.GetProperty("notes").EnumerateArray())
        {
            // Four beats in every section lets one section stand for one bar, which the
            // tempo-change test relies on when it uses a bar number as a section index.
            Assert.Equal(4, section.GetProperty("sectionBeats").GetInt32());
            foreach (var flag in new[] { "mustHitSection", "companionSection", "altAnim", "changeBPM" })
                Assert.True(section.GetProperty(flag).ValueKind is JsonValueKind.True or JsonValueKind.False, flag);
            // The section's own bpm is read only where the flag is set, so a section without a
            // change may omit it.
            if (section.GetProperty("changeBPM").GetBoolean()) Assert.True(section.GetProperty("bpm").GetInt32() > 0);
            foreach (var row in section.GetProperty("sectionNotes").EnumerateArray())
            {
                // A row is start in ms, a number from 0 to 3, hold length in ms, and up to two
                // more values; the fifth, when present, is a MIDI pitch.
                Assert.InRange(row.GetArrayLength(), 3, 5);
                Assert.True(row[0].GetDouble() >= 0);
                Assert.InRange(row[1].GetInt32(), 0, 3);
                Assert.True(row[2].GetDouble() >= 0);
                if (row.GetArrayLength() == 5) Assert.InRange(row[4].GetInt32(), 0, 127);
                rows++;
            }
        }
        // Counted over the whole chart, so empty sections are allowed, but a chart with 20 rows or
        // fewer fails.
        Assert.True(rows > 20, $"{file} has only {rows} notes");
    }

    [Theory]
    [MemberData(nameof(Charts))]
    public void Every_note_lies_on_an_onset_of_the_lead_sung_by_its_side(string file)
    {
        var score = Scores[Repo.FileIdOf(file)];
        var lead = Arrangement.Of(score).Lead;
        using var doc = JsonDocument.Parse(File.ReadAllText(Repo.Asset($"Level/{file}")));
        foreach (var section in doc.RootElement.GetProperty("song").GetProperty("notes").EnumerateArray())
        {
            bool player = section.GetProperty("mustHitSection").GetBoolean();
            bool companion = section.GetProperty("companionSection").GetBoolean();
            // The player flag wins when both are set; with neither set the section belongs to the
            // opponent.
            var side = player ? Side.Player : companion ? Side.Companion : Side.Opponent;
            foreach (var row in section.GetProperty("sectionNotes").EnumerateArray())
            {
                double ms = row[0].GetDouble();
                // Lead times are in seconds and chart times in milliseconds, hence the factor of
                // 1000. A lead note at 1.5 s matches a row at 1503 ms, being 3 ms off, but not one
                // at 1506 ms.
                var nearest = lead.MinBy(n => Math.Abs(n.Start * 1000 - ms))!;
                Assert.True(Math.Abs(nearest.Start * 1000 - ms) <= 5, $"{file}: note at {ms} ms is {nearest.Start * 1000 - ms:0.0} ms off the lead");
                Assert.Equal(nearest.Side, side);
                // Reads the fifth value of every row, so here a row of three or four values fails,
                // although the format test admits it.
                Assert.Equal(nearest.Midi, row[4].GetInt32());
                // A length of 0 is a plain tap and has nothing to compare. A hold must end
                // strictly before the sung note does: for a note of 0.5 s, 499 ms passes and 500
                // ms fails.
                if (row[2].GetDouble() > 0) Assert.True(row[2].GetDouble() < nearest.Length * 1000, "hold outlasts its sung note");
            }
        }
    }

    [Theory]
    [InlineData("lantern-walk")]
    [InlineData("gearwork")]
    [InlineData("midnight-bell")]
    public void Harder_charts_hold_more_notes_and_easier_ones_are_their_subsets(string id)
    {
        // Collects the distinct start times, so two rows at the same moment count once. The set is
        // filled before the document is disposed, which the lazy query over its elements needs.
        HashSet<double> Times(string suffix)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Repo.Asset($"Level/{id}{suffix}.json")));
            return doc.RootElement.GetProperty("song").GetProperty("notes").EnumerateArray()
                .SelectMany(s => s.GetProperty("sectionNotes").EnumerateArray()).Select(r => r[0].GetDouble()).ToHashSet();
        }
        var (easy, normal, hard) = (Times("-easy"), Times(""), Times("-hard"));
        // Easy must be strictly smaller than normal, while normal and hard may be equal. The
        // subset checks below take the larger set first and compare times exactly, so a shared
        // note needs the same number in each file.
        Assert.True(easy.Count < normal.Count && normal.Count <= hard.Count);
        Assert.Subset(hard, normal);
        Assert.Subset(hard, easy);
    }

    [Fact]
    public void Calls_and_answers_alternate_between_opponent_and_player()
    {
        foreach (var score in Scores.Values)
        {
            // Intros and other parts that are not phrases are dropped first, so the index counts
            // phrases only. Index 0 must not be the player's, index 1 must be, and so on.
            var sides = score.Form.Where(f => f.Kind == FormKind.Phrase).Select(f => f.Side == Side.Player).ToList();
            for (int i = 0; i < sides.Count; i++) Assert.Equal(i % 2 == 1, sides[i]);
        }
    }

    [Fact]
    public void The_tempo_change_is_marked_on_its_section_and_moves_later_notes()
    {
        var score = Scores["rope-and-rigging"];
        var change = Assert.Single(score.TempoChanges);
        using var doc = JsonDocument.Parse(File.ReadAllText(Repo.Asset("Level/rope-and-rigging.json")));
        var sections = doc.RootElement.GetProperty("song").GetProperty("notes").EnumerateArray().ToList();
        // Exactly one section may carry the flag, and its index must equal the bar of the change.
        Assert.Equal(new[] { change.Bar }, sections.Select((s, i) => (s, i)).Where(x => x.s.GetProperty("changeBPM").GetBoolean()).Select(x => x.i));
        Assert.Equal(change.Bpm, sections[change.Bar].GetProperty("bpm").GetInt32());
        var bars = Arrangement.Of(score).Bars;
        // The bar of the change itself already runs at the new tempo: four beats at 120 bpm would
        // last 60 * 4 / 120 = 2 s. The bar after it must exist for its length to be measured.
        Assert.Equal(60.0 * 4 / change.Bpm, bars[change.Bar + 1].Start - bars[change.Bar].Start, 9);
    }

    [Fact]
    public void Event_list_holds_zoom_shake_and_lyric_and_the_map_can_match_each()
    {
        using var events = JsonDocument.Parse(File.ReadAllText(Repo.Asset("Level/tidecaller-events.json")));
        // The second element of each event is a list of sub-events; these are flattened into one
        // list, whose elements stay valid only while the document is open.
        var subEvents = events.RootElement.GetProperty("song").GetProperty("events").EnumerateArray()
            .SelectMany(e => e[1].EnumerateArray()).ToList();
        var names = subEvents.Select(s => s[0].GetString()).ToHashSet();
        // The first argument is the required subset, so further event names are allowed.
        Assert.Superset(new HashSet<string?> { "Add Camera Zoom", "Screen Shake", "Lyric" }, names);
        using var map = JsonDocument.Parse(File.ReadAllText(Repo.Asset("maps/tidecaller.json")));
        var tags = map.RootElement.GetProperty("listNoteEvents").EnumerateArray().Select(e => e.GetProperty("noteTag").GetString()).ToHashSet();
        // The map finds an event by its name and two values joined with hyphens: a sub-event of
        // "Lyric", "a", "b" needs the tag "Lyric-a-b".
        foreach (var s in subEvents)
            Assert.Contains($"{s[0].GetString()}-{s[1].GetString()}-{s[2].GetString()}", tags);
    }
}
