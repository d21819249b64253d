using System.Text.Json;
using Sornwick.Gameplay.Tutorial;

namespace Sornwick.Game.Tests;

/// <summary>
/// The first launch as a player meets it: PLAY on the home screen goes straight into the start-up tutorial song (the
/// one the remote values name, "tutorial" as the desktop build ships), in free play and without a pause button; the
/// song's loss brings its own dialog, and tapping it away leads home rather than to a result.
/// </summary>
public sealed class StartupTutorialRoadTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "sornwick-startup-tutorial-road-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_first_launch_plays_the_start_up_tutorial_to_its_lose_dialog_and_home()
    {
        var trace = ScriptedGame.Run(root, ScriptedGame.HomeAfterFirstSong, 50 * 60);

        Assert.Equal(["Loading", "Home", "Game", "Home"], Scenes(trace));
        var start = trace.Single(e => Is(e, "play", "start"));
        Assert.Equal("tutorial", start.GetProperty("song").GetString());
        Assert.False(trace.Last(e => Event(e) == "hud").GetProperty("pause").GetBoolean());
        // The play ends when the dialog is tapped away, and home follows at once.
        var end = trace.Single(e => Is(e, "play", "end"));
        var home = trace.Last(e => Event(e) == "scene");
        Assert.InRange(T(home) - T(end), 0, 1.5);
        Assert.True(T(end) > 38);
    }

    [Theory]
    [InlineData(null, "tutorial", false)]
    [InlineData("""{"TUTOSID": "lantern-walk"}""", "lantern-walk", false)]
    [InlineData("""{"TUTOSID": ""}""", "tutorial", true)]
    public void The_remote_values_at_the_first_home_load_name_the_start_up_song(string? config, string song, bool pauseShown)
    {
        var trace = ScriptedGame.Run(root, ["""{"t":0.5,"tap":"X"}""", """{"t":1,"tap":"PLAY"}"""], 8 * 60,
            data => { if (config is not null) File.WriteAllText(Path.Combine(data, "remote-config.json"), config); });

        Assert.Equal(["Loading", "Home", "Game"], Scenes(trace));
        Assert.Equal(song, trace.Single(e => Is(e, "play", "start")).GetProperty("song").GetString());
        Assert.Equal(pauseShown, trace.Last(e => Event(e) == "hud").GetProperty("pause").GetBoolean());
    }

    private static List<string> Scenes(List<JsonElement> trace)
        => trace.Where(e => Event(e) == "scene").Select(e => e.GetProperty("name").GetString()!).ToList();

    private static bool Is(JsonElement e, string ev, string state) => Event(e) == ev && e.GetProperty("state").GetString() == state;

    private static string Event(JsonElement e) => e.GetProperty("event").GetString()!;

    private static double T(JsonElement e) => e.GetProperty("t").GetDouble();

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
