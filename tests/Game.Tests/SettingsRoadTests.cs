using static Sornwick.Game.Tests.RoadNotes;

namespace Sornwick.Game.Tests;

/// <summary>
/// The settings on the road a player takes, each seen where it acts: home's SETTINGS, the music and sound-effect
/// switches turned off (the audio manager's sources go silent), the note direction stepped to its other choice (only
/// stored), the song time bar and the frame-rate counter switched off and the frame rate stepped down (the loop aims
/// at it); the next free-play song's HUD comes up without the bar and the counter.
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

    private static (string, double) Level(System.Text.Json.JsonElement e) => (e.GetProperty("sources").GetString()!, e.GetProperty("level").GetDouble());

    private static bool[] Parts(System.Text.Json.JsonElement hud)
        => new[] { "scoreLine", "healthBar", "timeBar", "fps" }.Select(p => hud.GetProperty(p).GetBoolean()).ToArray();

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
