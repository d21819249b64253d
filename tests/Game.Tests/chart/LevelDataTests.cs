/*
 * Checks how a chart reader finds, parses and prepares a song's notes, from the lookup of the
 * chart text to the handing out of notes in play. The constructor builds a temporary folder tree
 * and an engine host over it; tests write chart files there or pass chart text in memory. Init
 * turns that text into two lists, boxesOriginal as read and boxes as the working copies, and the
 * later steps work on what a prior Init loaded. The test framework makes a new instance per test
 * case, so folders, log and host are not shared between cases.
 */
using System.Text;
using Sornwick.Chart;
using Sornwick.Engine;
using static Sornwick.Game.Tests.Chart.Charts;

using Sornwick.Save;
using Sornwick.Characters.Custom;

namespace Sornwick.Game.Tests.Chart;

public sealed class LevelDataTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("sornwick-chart-").FullName;
    private readonly LogRecorder log = new();
    private readonly EngineHost host;

    public LevelDataTests()
    {
        // File.WriteAllText does not create folders, so both asset folders must exist before
        // BuiltIn is called. The data folder is not made here, yet a test below writes into it
        // after the host has started.
        Directory.CreateDirectory(Path.Combine(root, "assets", "Level"));
        Directory.CreateDirectory(Path.Combine(root, "assets", "LevelCharacterTest"));
        host = new EngineHost(new EngineHostOptions
        {
            AssetsDirectory = Path.Combine(root, "assets"),
            DataDirectory = Path.Combine(root, "data"),
            LogSinks = new[] { log },
        });
    }

    public void Dispose()
    {
        // The host is shut down before the folders it was given are deleted.
        host.Dispose();
        Directory.Delete(root, recursive: true);
    }

    private void BuiltIn(string folder, string name, string text) => File.WriteAllText(Path.Combine(root, "assets", folder, name + ".json"), text);

    /// <summary>
    /// Turns note combining off unless a test passes its own state, so chords stay whole by
    /// default. The fixed seed makes any random choice in Init repeatable.
    /// </summary>
    private static LevelData Reader(ChartPlayState? state = null)
    {
        var reader = new GameObject("music").AddComponent<LevelData>();
        reader.playState = state ?? ChartPlayState.Default with { IsCombineNote = false };
        reader.random = new Random(3);
        return reader;
    }

    /// <summary>
    /// A null argument stays a null entry, which stands for a difficulty without a chart; no
    /// arguments give an empty list.
    /// </summary>
    private static MapData Stage(params string?[] charts)
    {
        var stage = new GameObject("stage").AddComponent<MapData>();
        stage.noteDatas = charts.Select(c => c is null ? null : new TextAsset("staged", Encoding.UTF8.GetBytes(c))).ToList();
        return stage;
    }

    /// <summary>
    /// The file holds 3, 1, 2 s and both lists must come out as 1, 2, 3. At 120 bpm a beat lasts 60
    /// / 120 = 0.5 s.
    /// </summary>
    [Fact]
    public void A_built_in_chart_loads_sorted_with_working_copies()
    {
        BuiltIn("Level", "song", Taps(120, 1, 3f, 1f, 2f));
        var reader = Reader();

        var result = reader.Init("song", "song", null);

        Assert.True(result.IsLoaded, result.Error);
        Assert.Equal(new[] { 1f, 2f, 3f }, reader.boxesOriginal.Select(n => n.start_time));
        Assert.Equal((120, 3, 0, 0f), (reader.bpm, reader.numNote, reader.minLength, reader.offsetSpeed));
        Assert.Equal(reader.boxesOriginal.Select(n => n.start_time), reader.boxes.Select(n => n.start_time));
        // Pairs the lists by position to prove that each working note is a separate object, not a
        // second reference to the note as read.
        Assert.All(reader.boxes.Zip(reader.boxesOriginal), p => Assert.NotSame(p.First, p.Second));
        Assert.Empty(reader.listBPMChanged);
        Assert.Equal(0.5f, reader.TimePerBeat());

        // play marks the working notes only
        reader.boxes[0].isGenerate = true;
        Assert.False(reader.boxesOriginal[0].isGenerate);
    }

    /// <summary>
    /// The difficulty is an index held within the stage's list: 3 with two charts gives index 1
    /// (normal), and 9 with four gives index 3 (hell).
    /// </summary>
    [Theory]
    [InlineData(0, 2, "easy")]
    [InlineData(3, 2, "normal")]
    [InlineData(1, 4, "normal")]
    [InlineData(9, 4, "hell")]
    public void The_stage_chart_of_the_difficulty_comes_first(int difficulty, int count, string expected)
    {
        var names = new[] { "easy", "normal", "hard", "hell" };
        BuiltIn("Level", "song", Taps(120, 1, 9f));
        // Each stage chart puts its single note in the lane equal to its index in names, so
        // note_id tells which difficulty was read.
        var stage = Stage(names.Take(count).Select(n => Taps(120, Array.IndexOf(names, n), 1f)).ToArray());
        var reader = Reader(ChartPlayState.Default with { Difficulty = difficulty, IsCombineNote = false });

        Assert.True(reader.Init("song", "song", stage).IsLoaded);
        Assert.Equal(Array.IndexOf(names, expected), reader.boxes.Single().note_id);
        Assert.Same(stage, reader.mapData);
    }

    /// <summary>
    /// Lane 1 marks the built-in chart and lane 2 the downloaded one. A null entry and an empty
    /// stage list both let the search go on.
    /// </summary>
    [Fact]
    public void A_missing_stage_entry_falls_to_the_downloaded_file_then_the_built_in_chart()
    {
        BuiltIn("Level", "song", Taps(120, 1, 1f));
        var reader = Reader();
        Assert.True(reader.Init("song", "song", Stage(null, null)).IsLoaded);
        Assert.Equal(1, reader.boxes.Single().note_id);

        // Written between two loads of the same names on one reader: the second Init has to search
        // again, and it takes the data folder before the assets.
        File.WriteAllText(Path.Combine(root, "data", "song.json"), Taps(120, 2, 1f));
        Assert.True(reader.Init("song", "song", Stage()).IsLoaded);
        Assert.Equal(2, reader.boxes.Single().note_id);
    }

    /// <summary>
    /// Both folders hold a chart of the same name, so the lane, 3 rather than 1, shows which folder
    /// the game mode selected.
    /// </summary>
    [Fact]
    public void The_character_test_reads_its_own_folder()
    {
        BuiltIn("Level", "song", Taps(120, 1, 1f));
        BuiltIn("LevelCharacterTest", "song", Taps(120, 3, 1f));
        var reader = Reader(ChartPlayState.Default with { GameMode = ChartPlayState.CharacterTestMode });
        Assert.True(reader.Init("song", "song", null).IsLoaded);
        Assert.Equal(3, reader.boxes.Single().note_id);
    }

    /// <summary>
    /// The second argument of Init names the chart file, and it is the name the error reports. The
    /// tutorial is the one chart on disk, so a silent fallback to it would show up as a loaded
    /// result.
    /// </summary>
    [Fact]
    public void A_missing_chart_fails_with_a_message_and_never_plays_the_tutorial()
    {
        BuiltIn("Level", "tutorial", Taps(120, 1, 1f));
        var reader = Reader();

        var result = reader.Init("song", "gone", null);

        Assert.False(result.IsLoaded);
        Assert.Equal("Khong tim thay Level gone", result.Error);
        Assert.True(log.Contains(LogLevel.Error, "Khong tim thay Level gone"));
        Assert.Empty(reader.boxes);
        Assert.Equal(0, reader.numNote);
    }

    /// <summary>
    /// Pairs a chart text with a fragment of the expected error. Blank text counts as empty, while
    /// cut-off JSON and values of the wrong shape share one message. The charts with a tempo or
    /// scroll speed of 0 do contain a note, so it is the header value that gets them rejected.
    /// </summary>
    public static TheoryData<string, string> Unplayable => new()
    {
        { "", "is empty" },
        { "   ", "is empty" },
        { "{\"song\":", "cannot be played" },
        { "{\"sectionNotes\": 1, \"g1\": []}", "cannot be played" },
        { V2(120, 1, new Section()), "no notes" },
        { V2(0, 1, new Section(Rows: new[] { Row(1, 0) })), "below 1" },
        { V2(120, 0, new Section(Rows: new[] { Row(1, 0) })), "scroll speed" },
        { "{\"song\":{\"bpm\":120,\"speed\":1,\"notes\":[{\"sectionNotes\":[\"row\"]}]}}", "cannot be played" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void An_unplayable_chart_fails_and_leaves_the_reader_empty(string text, string reason)
    {
        var reader = Reader();
        // Loads two good notes first; without them the empty lists checked below would prove
        // nothing about clearing the earlier chart.
        Assert.True(reader.Init(new TextAsset("good", Encoding.UTF8.GetBytes(Taps(120, 0, 1f, 2f)))).IsLoaded);

        var result = reader.Init(new TextAsset("bad", Encoding.UTF8.GetBytes(text)));

        Assert.False(result.IsLoaded);
        Assert.Contains(reason, result.Error);
        Assert.True(log.Contains(LogLevel.Error, "bad"));
        Assert.Empty(reader.boxes);
        Assert.Empty(reader.boxesOriginal);
        // A failed load puts the counters back as well: tempo and note count to 0, and the index
        // to -1, meaning no note handed out yet.
        Assert.Equal((0, 0, -1), (reader.numNote, reader.bpm, reader.lastNoteIndex));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("a/b")]
    [InlineData("")]
    public void A_chart_name_that_is_no_plain_file_name_is_refused(string name)
    {
        // Seen from the data folder, "../secret" points at this existing file. The expected word
        // "refused" therefore shows that the name itself was rejected, rather than that no file
        // was found.
        File.WriteAllText(Path.Combine(root, "secret.json"), Taps(120, 1, 1f));
        var result = Reader().Init("song", name, null);
        Assert.False(result.IsLoaded);
        Assert.Contains("refused", result.Error);
    }

    /// <summary>
    /// This second chart format has no song header, so level stays null and the tempo and offset
    /// come from the top-level fields. Note 1 at 2.0 s and note 2 at 1.0 s come out as 2, 1.
    /// </summary>
    [Fact]
    public void A_track_chart_loads_sorted_without_a_header()
    {
        const string text = """{"e1": 2, "c1": 1, "bpm": 100, "speed_offset": -1.5, "g1": [{"o1": [[{"h1": 1, "b1": 2.0, "o1": [], "l1": []}, {"h1": 2, "b1": 1.0, "o1": [], "l1": []}]]}]}""";
        var reader = Reader();
        Assert.True(reader.Init(new TextAsset("v1", Encoding.UTF8.GetBytes(text))).IsLoaded);
        Assert.Null(reader.level);
        Assert.Equal(new[] { 2, 1 }, reader.boxes.Select(n => n.note_id));
        Assert.Equal((100, 2, 1, -1.5f), (reader.bpm, reader.numNote, reader.minLength, reader.offsetSpeed));
    }

    /// <summary>
    /// Thinning needs three things together: difficulty 0 or 1, combining switched on and a level
    /// controller present. The last two rows each drop one of the switches on easy and expect an
    /// untouched chord.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, true)]
    [InlineData(1, true, true, true)]
    [InlineData(2, true, true, false)]
    [InlineData(3, true, true, false)]
    [InlineData(0, false, true, false)]
    [InlineData(0, true, false, false)]
    public void Chords_are_thinned_on_easy_and_normal_only(int difficulty, bool combine, bool levelController, bool thinned)
    {
        var reader = Reader(new ChartPlayState { Difficulty = difficulty, IsCombineNote = combine, HasLevelController = levelController });
        // Three notes at 5 s on the player's side: thinning keeps two, hence one skipped note.
        var chord = V2(120, 1, new Section(Rows: new[] { Row(5, 0), Row(5, 1), Row(5, 2) }));
        Assert.True(reader.Init(new TextAsset("chord", Encoding.UTF8.GetBytes(chord))).IsLoaded);
        Assert.Equal(thinned ? 1 : 0, reader.boxes.Count(n => n.isSkip));
        Assert.DoesNotContain(reader.boxesOriginal, n => n.isSkip);
    }

    /// <summary>
    /// GetNextNote moves lastNoteIndex forward, so a repeated call does not return the same notes.
    /// A note whose time equals the given time is already due, as 3 s at 3.0 shows.
    /// </summary>
    [Fact]
    public void Due_notes_are_handed_out_once_in_order()
    {
        var reader = Reader();
        Assert.True(reader.Init(new TextAsset("taps", Encoding.UTF8.GetBytes(Taps(120, 0, 1f, 2f, 3f, 4f)))).IsLoaded);
        reader.boxes[1].isGenerate = true;

        Assert.Empty(reader.GetNextNote(0.5));
        Assert.Equal(-1, reader.lastNoteIndex);
        // 2 s is already spawned: passed over, and the index stops at the last note handed out
        Assert.Equal(new[] { 1f, 3f }, reader.GetNextNote(3.0).Select(n => n.start_time));
        Assert.Equal(2, reader.lastNoteIndex);
        Assert.Empty(reader.GetNextNote(3.5));

        // The list starts with an old note to show that this overload empties the caller's list
        // before filling it; otherwise 1 s would come back beside 4 s.
        var due = new List<BoxBaseData> { reader.boxes[0] };
        reader.GetNextNote(10, due);
        Assert.Equal(new[] { 4f }, due.Select(n => n.start_time));
        Assert.Empty(reader.GetNextNote(99));
    }

    /// <summary>
    /// The two mapping steps differ in reach. Moving lane 6 to the other side shows in both lists,
    /// while the item for lane 1 changes the working copy and leaves the note as read with its lane
    /// and tag.
    /// </summary>
    [Fact]
    public void The_stage_mapping_converts_notes_as_read_and_rewrites_working_copies()
    {
        var stage = Stage(V2(120, 1, new Section(MustHit: true, Rows: new[] { "[1000, 6, 0]", "[2000, 1, 0, \"Bomb\"]" })));
        // Has to be on the stage before Init, which applies the mapping while loading. A
        // mappingNoteType of -1 makes the matched note a skipped one.
        stage.noteMappingData = new NoteMappingData
        {
            isConvertHeroToOpId4_7 = true,
            list = { new NoteMappingItem { id = 1, tag = "Bomb", noteType = 2, mappingId = 3, mappingTag = "", mappingNoteType = -1 } },
        };
        var reader = Reader();
        Assert.True(reader.Init("song", "song", stage).IsLoaded);

        Assert.False(reader.boxesOriginal[0].mustHitSection);
        Assert.False(reader.boxes[0].mustHitSection);
        Assert.Equal((3, "", true), (reader.boxes[1].note_id, reader.boxes[1].note_tag, reader.boxes[1].isSkip));
        Assert.Equal((1, "Bomb", false), (reader.boxesOriginal[1].note_id, reader.boxesOriginal[1].note_tag, reader.boxesOriginal[1].isSkip));
    }

    /// <summary>
    /// The main chart's notes at 1, 2 and 3 s belong to the player, so the voice notes near them do
    /// too. Their pitches average (60 + 62 + 65) / 3 = 62.33, stored as 62; a side without notes
    /// reports 0 for both values.
    /// </summary>
    [Fact]
    public void Voice_notes_take_their_sides_and_average_each_sides_pitch()
    {
        var main = Reader();
        Assert.True(main.Init(new TextAsset("main", Encoding.UTF8.GetBytes(V2(120, 1, new Section(MustHit: true, Rows: new[] { Row(1, 0), Row(2, 1), Row(3, 2) }))))).IsLoaded);
        var voice = Reader();
        // The second voice note comes 0.05 s after its chart note. The bare stage gives the
        // default window of 0.5 beat after a note, 0.25 s at 120 bpm, so it still matches.
        var voiceChart = V2(120, 1, new Section(Rows: new[] { "[1000, 0, 0, \"\", 60]", "[2050, 0, 0, \"\", 62]", "[3000, 0, 0, \"\", 65]" }));
        Assert.True(voice.Init(new TextAsset("voice", Encoding.UTF8.GetBytes(voiceChart))).IsLoaded);

        voice.PrepareVoiceData(main, Stage());

        Assert.Equal((62, 3, 0, 0), (voice.averageHeroMidi, voice.heroMidiCount, voice.averageOpMidi, voice.opMidiCount));
        Assert.All(main.boxes, m => Assert.True(m.isHeroVoice));
    }

    /// <summary>
    /// The expected lanes equal the pitch modulo four: 61 = 15 * 4 + 1 gives lane 1 and 64 = 16 * 4
    /// gives lane 0. With one note per side, each average is that note's pitch.
    /// </summary>
    [Fact]
    public void Pitches_become_lanes_for_the_character_test()
    {
        var reader = Reader();
        var chart = V2(120, 1, new Section(MustHit: true, Rows: new[] { "[1000, 0, 0, \"\", 61]" }), new Section(MustHit: false, Rows: new[] { "[2000, 0, 0, \"\", 64]" }));
        Assert.True(reader.Init(new TextAsset("midi", Encoding.UTF8.GetBytes(chart))).IsLoaded);
        reader.CaculateMidi();
        Assert.Equal(new[] { 1, 0 }, reader.boxes.Select(n => n.note_id));
        Assert.Equal((61, 64), (reader.averageHeroMidi, reader.averageOpMidi));
    }

    /// <summary>
    /// The note at 0 s takes the first position, which the calculation leaves alone. The three
    /// close notes in lane 2 then count the overlapping notes that follow them: 2, 1, 0.
    /// </summary>
    [Fact]
    public void Sorting_offsets_land_on_both_lists()
    {
        var reader = Reader();
        Assert.True(reader.Init(new TextAsset("o", Encoding.UTF8.GetBytes(Taps(120, 2, 0f, 3.0f, 3.1f, 3.2f)))).IsLoaded);
        reader.CalculateOffsetSortingOrderForEachNote(10f);
        Assert.Equal(new[] { 0, 2, 1, 0 }, reader.boxes.Select(n => n.offsetSortingOrder));
        Assert.Equal(new[] { 0, 2, 1, 0 }, reader.boxesOriginal.Select(n => n.offsetSortingOrder));
    }
}
