using System.IO.Compression;
using System.Text;
using System.Text.Json.Nodes;
using Sornwick.Game.Tests.Content;
using static Sornwick.Game.Tests.RoadNotes;

namespace Sornwick.Game.Tests;

/// <summary>
/// The settings on the road a player takes, each seen where it acts: home's SETTINGS, the music and sound-effect
/// switches turned off (the audio manager's sources go silent), the note direction stepped to its other choice (only
/// stored), the song time bar and the frame-rate counter switched off and the frame rate stepped down (the loop aims
/// at it); the next free-play song's HUD comes up without the bar and the counter. The hit ratings or the combo
/// switched off leave the next play's judgement texts without their word or their digits; the HUD switched off
/// leaves the play without any of its parts. The tap area raised and made solid, and the opponent's notes, note
/// splashes and vibration switched off, show in the next play's tap area and leave it without opponent notes,
/// splashes and pulses; fewer chord notes switched off lets a downloaded song's chord of four player notes through
/// whole. The language chosen there speaks in the popups that follow; the play rows' steppers and
/// switches store what they show. CLEAR CACHE deletes
/// what was downloaded and keeps the player's progress.
/// </summary>
[LongRunning(52)]
public sealed class SettingsRoadTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-settings-road-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void From_home_the_settings_switched_reach_the_sources_the_frame_rate_and_the_next_play_s_hud()
    {
        // The list's rows, where they stand first and once scrolled to its end (canvas points): the switches sit at
        // x 610, the steppers' arrows at 400 and 650.
        var script = new List<string>(ScriptedGame.HomeAfterFirstSong)
        {
            """{"t":75,"tap":"SETTINGS"}""",
            """{"t":76,"tapAt":[610,1036]}""",
            """{"t":76.5,"tapAt":[610,958]}""",
            """{"t":77,"tapAt":[650,571]}""",
        };
        PlayerNameRoadTests.ScrollToTheEnd(script, 78);
        script.Add("""{"t":81,"tapAt":[610,742]}""");
        script.Add("""{"t":81.5,"tapAt":[610,664]}""");
        script.Add("""{"t":82,"tapAt":[400,508]}""");
        script.Add("""{"t":84,"tap":"X"}""");
        script.Add("""{"t":85,"tap":"PLAY"}""");
        script.Add("""{"t":88,"tap":"FREE PLAY"}""");
        script.Add("""{"t":90,"tapAt":[620,730]}""");
        var trace = ScriptedGame.Run(dir, script, 95 * 60);

        var settings = T(trace.Single(e => Event(e) == "scene" && T(e) > 1 && e.GetProperty("name").GetString() == "Home"));
        var volumes = trace.Where(e => Event(e) == "volume").ToList();
        Assert.Equal([("music", 0.3), ("effects", 0.5), ("voices", 0.5)], volumes.Where(e => T(e) < 1).Select(Level));
        Assert.Equal([("music", 0.0), ("effects", 0.0)], volumes.Where(e => T(e) > settings).Select(Level));

        var rates = trace.Where(e => Event(e) == "frameRate").ToList();
        int before = rates.Last(e => T(e) < settings).GetProperty("target").GetInt32();
        int after = rates.Last().GetProperty("target").GetInt32();
        Assert.InRange(after, 1, before - 1);

        var huds = trace.Where(e => Event(e) == "hud").ToList();
        Assert.Equal(2, huds.Count);
        Assert.Equal([true, true, true, true], Parts(huds[0]));
        Assert.Equal([true, true, false, false], Parts(huds[1]));

        var data = Path.Combine(dir, "data");
        Assert.Equal(1, SavedPrefs.Int(data, "currentNoteDirection"));
        Assert.Equal((0, 0, after), (SavedPrefs.Int(data, "isBgMusicOn"), SavedPrefs.Int(data, "isSfxOn"), (int)SavedPrefs.Int(data, "setting_fps")));
    }

    [Fact]
    public void From_home_the_hit_rating_combo_and_hud_switches_take_their_parts_off_the_next_play()
    {
        // The notes of free play's first row, from a walk that presses none; then walks that press each at the
        // line, with the hit ratings, the combo or the whole HUD switched off.
        var notes = After(ScriptedGame.Run(Path.Combine(dir, "scout"), SwitchedOffForTheNextPlay(HitRatingsSwitch), 160 * 60), "Game");
        List<System.Text.Json.JsonElement> lastHud = [];
        (bool rating, bool combo)[] Walk(string name, int switchY)
        {
            var script = SwitchedOffForTheNextPlay(switchY);
            notes.Press(script);
            var trace = ScriptedGame.Run(Path.Combine(dir, name), script, (int)((notes.Last + 5) * 60));
            double start = T(trace.Last(e => Event(e) == "scene" && e.GetProperty("name").GetString() == "Game"));
            lastHud = trace.Where(e => Event(e) == "hud" && T(e) >= start).ToList();
            return trace.Where(e => Event(e) == "judgementText" && T(e) > start)
                .Select(e => (e.GetProperty("rating").GetBoolean(), e.GetProperty("combo").GetBoolean())).ToArray();
        }

        var withoutRatings = Walk("ratings", HitRatingsSwitch);
        Assert.True(withoutRatings.Length >= notes.Notes.Count / 2, $"{withoutRatings.Length} judgement texts for {notes.Notes.Count} notes");
        Assert.All(withoutRatings, text => Assert.Equal((false, true), text));
        Assert.Equal(0, SavedPrefs.Int(Path.Combine(dir, "ratings", "data"), "is_show_rating"));

        var withoutCombo = Walk("combo", ComboSwitch);
        Assert.True(withoutCombo.Length >= notes.Notes.Count / 2, $"{withoutCombo.Length} judgement texts for {notes.Notes.Count} notes");
        Assert.All(withoutCombo, text => Assert.Equal((true, false), text));
        Assert.Equal(0, SavedPrefs.Int(Path.Combine(dir, "combo", "data"), "is_show_combo"));
        Assert.Equal([true, true, true, true], Parts(Assert.Single(lastHud)));

        // Without the HUD the play shows neither the score line, the bars and the counter nor a judgement's word and digits.
        var withoutHud = Walk("hud", HudSwitch);
        Assert.True(withoutHud.Length >= notes.Notes.Count / 2, $"{withoutHud.Length} judgement texts for {notes.Notes.Count} notes");
        Assert.All(withoutHud, text => Assert.Equal((false, false), text));
        Assert.Equal([false, false, false, false], Parts(Assert.Single(lastHud)));
    }

    [Fact]
    public void From_home_the_settings_play_rows_store_what_the_player_steps_and_switches()
    {
        // The login gift closed, SETTINGS: BLUETOOTH and the note delay's ">", the tap area height's ">", the
        // see-through tap area, opponent notes and fewer chord notes switched off, then the four switches under them;
        // scrolled to the end, the ball sensitivity's and the quality's ">".
        var script = new List<string>
        {
            """{"t":0.5,"tap":"X"}""",
            """{"t":1,"tap":"SETTINGS"}""",
            """{"t":2,"tap":"BLUETOOTH"}""",
            """{"t":2.5,"tapAt":[650,802]}""",
            """{"t":3,"tapAt":[650,493]}""",
            """{"t":3.5,"tapAt":[610,415]}""",
            """{"t":4,"tapAt":[610,337]}""",
            """{"t":4.5,"tapAt":[610,259]}""",
        };
        // A slow drag 400 points up brings the next rows in: note splashes, flashing lights, gun sound, vibration.
        SlowDragUp(script, 5);
        foreach (var (t, y) in new[] { (7.0, 581), (7.5, 503), (8.0, 425), (8.5, 347) }) script.Add($$"""{"t":{{F(t)}},"tapAt":[610,{{y}}]}""");
        PlayerNameRoadTests.ScrollToTheEnd(script, 9);
        script.Add("""{"t":12,"tapAt":[650,1129]}""");
        script.Add("""{"t":12.5,"tapAt":[650,586]}""");
        script.Add("""{"t":13,"tap":"X"}""");
        ScriptedGame.Run(dir, script, 14 * 60);

        var data = Path.Combine(dir, "data");
        // Bluetooth's delay starts at 400 ms and steps by 10; the speaker's is left alone.
        Assert.Equal("410", SavedPrefs.Text(data, "timeNoteDelaybluetooth"));
        Assert.Null(SavedPrefs.Text(data, "timeNoteDelay"));
        Assert.Equal((2, 0, 0, 0), (SavedPrefs.Int(data, "tap_area_position"), SavedPrefs.Int(data, "tap_area_transparent"),
            SavedPrefs.Int(data, "isDisplayOpNote"), SavedPrefs.Int(data, "is_combine_note")));
        Assert.All(new[] { "is_show_note_splash", "IsFlashLightEnable", "isGunSFXOn", "isVibration" }, key => Assert.Equal("0", SavedPrefs.Text(data, key)));
        Assert.Equal(2.8, Math.Round(double.Parse(SavedPrefs.Text(data, "player_sensitivity")!, System.Globalization.CultureInfo.InvariantCulture), 3));
        Assert.NotEqual(2, SavedPrefs.Int(data, "setting_quality"));
    }

    [Fact]
    public void From_home_the_settings_clear_cache_deletes_the_downloaded_pictures_and_expires_the_catalogue_but_keeps_the_coins()
    {
        // A player's earlier coins and a banner picture kept from an earlier run; the login gift closed, SETTINGS
        // scrolled to its end, CLEAR CACHE and its question's Yes.
        var script = new List<string> { """{"t":0.5,"tap":"X"}""", """{"t":1,"tap":"SETTINGS"}""" };
        PlayerNameRoadTests.ScrollToTheEnd(script, 2);
        script.Add("""{"t":5,"tap":"CLEAR CACHE"}""");
        script.Add("""{"t":6,"tap":"Yes"}""");
        script.Add("""{"t":7,"tap":"X"}""");
        ScriptedGame.Run(dir, script, 8 * 60, data =>
        {
            SavedPrefs.Seed(data, ("PlayerCoin", 321));
            Directory.CreateDirectory(Path.Combine(data, "CloudBannerImage"));
            File.WriteAllText(Path.Combine(data, "CloudBannerImage", "lantern-night.png"), "a kept picture");
        });

        var data = Path.Combine(dir, "data");
        Assert.False(Directory.Exists(Path.Combine(data, "CloudBannerImage")));
        Assert.Equal(Sornwick.Save.StoredDate.ToText(DateTime.MinValue), SavedPrefs.Text(data, "CachedSongDataKey"));
        Assert.Equal(321, SavedPrefs.Int(data, "PlayerCoin"));
        var log = File.ReadAllLines(Path.Combine(data, "sornwick.log"));
        int asked = Array.FindIndex(log, l => l.Contains("tap \"Yes\"", StringComparison.Ordinal));
        Assert.Contains(log.Skip(asked), l => l.Contains("Toast: Successfully", StringComparison.Ordinal));
    }

    [Fact]
    public void From_home_the_settings_language_stepped_back_speaks_german_in_the_popups_that_follow()
    {
        // The login gift closed, SETTINGS scrolled to its end, the language's "<" (English to Deutsch), then CLEAR
        // CACHE, now reading "CACHE LEEREN": its question answers "Ja" and its toast says so in German.
        var script = new List<string> { """{"t":0.5,"tap":"X"}""", """{"t":1,"tap":"SETTINGS"}""" };
        PlayerNameRoadTests.ScrollToTheEnd(script, 2);
        script.Add("""{"t":5,"tapAt":[400,430]}""");
        script.Add("""{"t":6,"tap":"CACHE LEEREN"}""");
        script.Add("""{"t":7,"tap":"Ja"}""");
        script.Add("""{"t":8,"tap":"X"}""");
        ScriptedGame.Run(dir, script, 9 * 60);

        var data = Path.Combine(dir, "data");
        Assert.Equal(0, SavedPrefs.Int(data, "CurrentLanguage"));
        Assert.Contains(File.ReadAllLines(Path.Combine(data, "sornwick.log")), l => l.Contains("Toast: Erfolgreich", StringComparison.Ordinal));
    }

    [Fact]
    public void From_home_the_play_rows_switched_move_the_next_play_s_tap_area_and_take_off_its_opponent_notes_splashes_and_pulses()
    {
        // The notes of free play's first row, from a walk that changes nothing and presses none; then walks that
        // press each at the line, with the settings as they come and with the play rows changed.
        var scout = ScriptedGame.Run(Path.Combine(dir, "scout"), PlayRowsForTheNextPlay(changed: false), 160 * 60);
        var notes = After(scout, "Game");
        List<System.Text.Json.JsonElement> Walk(string name, bool changed)
        {
            var script = PlayRowsForTheNextPlay(changed);
            notes.Press(script);
            var trace = ScriptedGame.Run(Path.Combine(dir, name), script, 160 * 60);
            double start = T(trace.Last(e => Event(e) == "scene" && e.GetProperty("name").GetString() == "Game"));
            return trace.Where(e => T(e) > start).ToList();
        }
        int Count(List<System.Text.Json.JsonElement> play, string name) => play.Count(e => Event(e) == name);
        (double y, double alpha) TapArea(List<System.Text.Json.JsonElement> play)
        {
            var area = play.First(e => Event(e) == "tapArea");
            return (area.GetProperty("y").GetDouble(), area.GetProperty("alpha").GetDouble());
        }

        // As they come: the tap area at the middle height, see-through; the opponent's notes shown; each hit splashes
        // and pulses.
        var asTheyCome = Walk("as-they-come", changed: false);
        int hits = Taken(Assert.Single(Ended(asTheyCome)));
        Assert.True(hits >= notes.Notes.Count / 2, $"{hits} hits of {notes.Notes.Count} notes");
        Assert.Equal((-3.6, 0.608), TapArea(asTheyCome));
        Assert.True(Count(asTheyCome, "opponentNote") > 10, $"{Count(asTheyCome, "opponentNote")} opponent notes");
        Assert.InRange(Count(asTheyCome, "splash"), hits / 2, hits * 4);
        var pulses = asTheyCome.Where(e => Event(e) == "haptic").ToList();
        Assert.All(pulses, p => Assert.Equal("Medium", p.GetProperty("pulse").GetString()));
        Assert.InRange(pulses.Sum(p => p.GetProperty("count").GetInt32()), hits, hits * 4);

        // Changed: the tap area high and solid; no opponent note, splash or pulse, though the hits are as many.
        var changed = Walk("changed", changed: true);
        Assert.InRange(Taken(Assert.Single(Ended(changed))), hits - 3, hits + 3);
        Assert.Equal((-2.0, 1.0), TapArea(changed));
        Assert.Equal((0, 0, 0), (Count(changed, "opponentNote"), Count(changed, "splash"), Count(changed, "haptic")));
    }

    [Fact]
    public async Task From_home_fewer_chord_notes_switched_off_lets_a_downloaded_song_s_four_note_chord_through()
    {
        // No chart that ships has a chord of more than two player notes on easy or normal: the content folder's
        // Kite String is served with its first player note made a chord of all four lanes.
        await using var content = await ContentFolderServer.StartAsync(WithAFourNoteChord);
        double chord = FirstPlayerNoteTime(ChartOf(File.ReadAllBytes(Path.Combine(ContentFolderServer.Root, "maps", "kite-string.bundle")), "Level/kite-string.json"));
        int[] LanesOfTheChord(string name, bool switchedOff)
        {
            // Home after the first song, SETTINGS (fewer chord notes switched off, or not), X, PLAY, FREE PLAY,
            // the list dragged to its end and Kite String's PLAY: its map downloads on the way into the game.
            var script = new List<string>(ScriptedGame.HomeAfterFirstSong) { """{"t":75,"tap":"SETTINGS"}""" };
            if (switchedOff) script.Add("""{"t":76,"tapAt":[610,259]}""");
            script.Add("""{"t":77,"tap":"X"}""");
            script.Add("""{"t":78,"tap":"PLAY"}""");
            script.Add("""{"t":81,"tap":"FREE PLAY"}""");
            for (int i = 0; i < 6; i++) SlowDragUp(script, 83 + 2 * i);
            script.Add("""{"t":96,"tapAt":[620,520]}""");
            // Headless frames outrun the download (the more so on a busy machine): the run has frames to spare.
            var trace = ScriptedGame.Run(Path.Combine(dir, name), script, 200 * 60,
                data => File.WriteAllText(Path.Combine(data, "remote-config.json"), "{\"SONGDTURL\": \"" + ContentFolderServer.CatalogueUrl(content) + "\"}"));
            var start = trace.First(e => Event(e) == "play" && e.GetProperty("song").GetString() == "kite-string");
            return trace.Where(e => Event(e) == "note" && T(e) > T(start) && Math.Abs(e.GetProperty("noteTime").GetDouble() - chord) < 0.001)
                .Select(e => e.GetProperty("lane").GetInt32()).Distinct().Order().ToArray();
        }

        Assert.Equal(2, LanesOfTheChord("as-it-comes", switchedOff: false).Length);
        Assert.Equal([0, 1, 2, 3], LanesOfTheChord("switched-off", switchedOff: true));
        Assert.Equal(0, SavedPrefs.Int(Path.Combine(dir, "switched-off", "data"), "is_combine_note"));
    }

    /// <summary>A Kite String map bundle with its easy and normal charts' first player note made a four-lane chord.</summary>
    private static byte[] WithAFourNoteChord(string path, byte[] bytes)
    {
        if (!path.StartsWith("maps/kite-string", StringComparison.Ordinal)) return bytes;
        using var input = new ZipArchive(new MemoryStream(bytes));
        var output = new MemoryStream();
        using (var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var entry in input.Entries)
            {
                var data = ChartOf(bytes, entry.FullName);
                if (entry.FullName.StartsWith("Level/", StringComparison.Ordinal) && !entry.FullName.EndsWith("-hard.json", StringComparison.Ordinal))
                    data = WithAChord(data);
                using var write = zip.CreateEntry(entry.FullName, CompressionLevel.Fastest).Open();
                write.Write(data);
            }
        return output.ToArray();
    }

    private static byte[] ChartOf(byte[] bundle, string name)
    {
        using var zip = new ZipArchive(new MemoryStream(bundle));
        using var read = zip.GetEntry(name)!.Open();
        var data = new MemoryStream();
        read.CopyTo(data);
        return data.ToArray();
    }

    private static JsonArray FirstPlayerSection(JsonNode chart)
        => chart["song"]!["notes"]!.AsArray().First(s => s!["mustHitSection"]!.GetValue<bool>() && s["sectionNotes"]!.AsArray().Count > 0)!["sectionNotes"]!.AsArray();

    private static double FirstPlayerNoteTime(byte[] chart) => FirstPlayerSection(JsonNode.Parse(chart)!)[0]![0]!.GetValue<double>() / 1000;

    private static byte[] WithAChord(byte[] chart)
    {
        var root = JsonNode.Parse(chart)!;
        var notes = FirstPlayerSection(root);
        var first = notes[0]!.AsArray();
        double time = first[0]!.GetValue<double>();
        int lane = first[1]!.GetValue<int>();
        for (int other = 3; other >= 0; other--)
            if (other != lane) notes.Insert(1, new JsonArray(time, other, 0, "", first[4]!.GetValue<int>()));
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }

    /// <summary>
    /// Home after the first song: SETTINGS; when <paramref name="changed"/>, the tap area height's ">" (middle to
    /// high), the see-through tap area and opponent notes switched off, then, a slow drag down the list, note splashes
    /// and vibration; X; free play's first row.
    /// </summary>
    private static List<string> PlayRowsForTheNextPlay(bool changed)
    {
        var script = new List<string>(ScriptedGame.HomeAfterFirstSong) { """{"t":75,"tap":"SETTINGS"}""" };
        if (changed)
        {
            script.Add("""{"t":76,"tapAt":[650,493]}""");
            script.Add("""{"t":76.5,"tapAt":[610,415]}""");
            script.Add("""{"t":77,"tapAt":[610,337]}""");
            SlowDragUp(script, 77.5);
            script.Add("""{"t":79.5,"tapAt":[610,581]}""");
            script.Add("""{"t":80,"tapAt":[610,347]}""");
        }
        AndTheFirstFreePlayRow(script, 81);
        return script;
    }

    /// <summary>A drag 400 points up the settings' list over a second from <paramref name="t"/>, slow enough to leave it there.</summary>
    internal static void SlowDragUp(List<string> script, double t)
    {
        script.Add($$"""{"t":{{F(t)}},"drag":"down","at":[360,300]}""");
        for (int i = 1; i <= 20; i++) script.Add($$"""{"t":{{F(t + 0.05 * i)}},"drag":"move","at":[360,{{300 + 20 * i}}]}""");
        script.Add($$"""{"t":{{F(t + 1.5)}},"drag":"up","at":[360,700]}""");
    }

    /// <summary>From the settings at <paramref name="t"/>: X, PLAY, FREE PLAY and its first row.</summary>
    private static void AndTheFirstFreePlayRow(List<string> script, double t)
    {
        script.Add($$"""{"t":{{F(t)}},"tap":"X"}""");
        script.Add($$"""{"t":{{F(t + 1)}},"tap":"PLAY"}""");
        script.Add($$"""{"t":{{F(t + 4)}},"tap":"FREE PLAY"}""");
        script.Add($$"""{"t":{{F(t + 6)}},"tapAt":[620,730]}""");
    }

    /// <summary>Where the HUD, hit-rating and combo switches stand once the list is scrolled to its end (canvas y).</summary>
    private const int HudSwitch = 976, HitRatingsSwitch = 898, ComboSwitch = 820;

    /// <summary>Home after the first song: SETTINGS scrolled to the end, the switch at <paramref name="switchY"/> tapped, X; free play's first row.</summary>
    private static List<string> SwitchedOffForTheNextPlay(int switchY)
    {
        var script = new List<string>(ScriptedGame.HomeAfterFirstSong) { """{"t":75,"tap":"SETTINGS"}""" };
        PlayerNameRoadTests.ScrollToTheEnd(script, 76);
        script.Add($$"""{"t":79,"tapAt":[610,{{switchY}}]}""");
        AndTheFirstFreePlayRow(script, 80);
        return script;
    }

    private static (string, double) Level(System.Text.Json.JsonElement e) => (e.GetProperty("sources").GetString()!, e.GetProperty("level").GetDouble());

    private static bool[] Parts(System.Text.Json.JsonElement hud)
        => new[] { "scoreLine", "healthBar", "timeBar", "fps" }.Select(p => hud.GetProperty(p).GetBoolean()).ToArray();

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
