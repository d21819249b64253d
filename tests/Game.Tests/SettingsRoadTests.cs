using static Sornwick.Game.Tests.RoadNotes;

namespace Sornwick.Game.Tests;

/// <summary>
/// The settings on the road a player takes, each seen where it acts: home's SETTINGS, the music and sound-effect
/// switches turned off (the audio manager's sources go silent), the note direction stepped to its other choice (only
/// stored), the song time bar and the frame-rate counter switched off and the frame rate stepped down (the loop aims
/// at it); the next free-play song's HUD comes up without the bar and the counter. The hit ratings or the combo
/// switched off leave the next play's judgement texts without their word or their digits.
/// </summary>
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

        var settings = T(trace.Single(e => Event(e) == "scene" && T(e) > 73 && e.GetProperty("name").GetString() == "Home"));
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
    public void From_home_the_hit_rating_and_combo_switches_take_their_part_off_the_next_play_s_judgement_texts()
    {
        // The notes of free play's first row, from a walk that presses none; then two walks that press each at the
        // line, one with the hit ratings switched off and one with the combo.
        var notes = After(ScriptedGame.Run(Path.Combine(dir, "scout"), SwitchedOffForTheNextPlay(HitRatingsSwitch), 160 * 60), "Game");
        (bool rating, bool combo)[] Walk(string name, int switchY)
        {
            var script = SwitchedOffForTheNextPlay(switchY);
            notes.Press(script);
            var trace = ScriptedGame.Run(Path.Combine(dir, name), script, (int)((notes.Last + 5) * 60));
            double start = T(trace.Last(e => Event(e) == "scene" && e.GetProperty("name").GetString() == "Game"));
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
    }

    /// <summary>Where the hit-rating and combo switches stand once the list is scrolled to its end (canvas y).</summary>
    private const int HitRatingsSwitch = 898, ComboSwitch = 820;

    /// <summary>Home after the first song: SETTINGS scrolled to the end, the switch at <paramref name="switchY"/> tapped, X; free play's first row.</summary>
    private static List<string> SwitchedOffForTheNextPlay(int switchY)
    {
        var script = new List<string>(ScriptedGame.HomeAfterFirstSong) { """{"t":75,"tap":"SETTINGS"}""" };
        PlayerNameRoadTests.ScrollToTheEnd(script, 76);
        script.Add($$"""{"t":79,"tapAt":[610,{{switchY}}]}""");
        script.Add("""{"t":80,"tap":"X"}""");
        script.Add("""{"t":81,"tap":"PLAY"}""");
        script.Add("""{"t":84,"tap":"FREE PLAY"}""");
        script.Add("""{"t":86,"tapAt":[620,730]}""");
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
