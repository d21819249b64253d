using System.Globalization;
using System.Text.Json;

namespace Sornwick.Game.Tests;

/// <summary>
/// The road into the tile-hopping play in the real game from the home screen: after the first launch's song, GLIDEX
/// on the mode select, the list's first song, the ball steered by a mouse drag, the result
/// and back to the list; the same drag steers the ball less far after the settings' ball sensitivity is stepped down.
/// </summary>
[LongRunning(15)]
public sealed class GlidexRoadTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "sornwick-glidex-road-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void From_home_the_glidex_list_plays_a_song_the_ball_steered_by_a_drag_to_its_result_and_back()
    {
        // The first launch's song lost untouched, its dialog and home's PLAY lead to the mode select.
        var script = ScriptedGame.HomeAfterFirstSong.ToList();
        double end = 70;
        script.Add($$"""{"t":{{F(end)}},"tap":"PLAY"}""");
        script.Add($$"""{"t":{{F(end + 2)}},"tap":"GLIDEX"}""");
        // The list's first row (First Steps) and its PLAY.
        script.Add($$"""{"t":{{F(end + 5)}},"tapAt":[620,730]}""");
        // Once the ball rolls: pressed over the road, dragged to the right, released.
        double drag = end + 22;
        script.Add($$"""{"t":{{F(drag)}},"drag":"down","at":[360,500]}""");
        script.Add($$"""{"t":{{F(drag + 0.3)}},"drag":"move","at":[460,500]}""");
        script.Add($$"""{"t":{{F(drag + 2)}},"drag":"up","at":[460,500]}""");
        script.Add($$"""{"t":{{F(end + 85)}},"tap":"Home"}""");
        var trace = Run("road", script, (int)((end + 95) * 60));

        var scenes = trace.Where(e => Event(e) == "scene").Select(e => e.GetProperty("name").GetString()!).ToList();
        int glidex = scenes.IndexOf("GlidexGame");
        Assert.True(glidex > 0, string.Join(", ", scenes));
        Assert.Equal(["ModeSelect4", "LevelSelectGlidex", "GlidexGame", "GameResult", "LevelSelectGlidex"], scenes.Skip(glidex - 2));
        var played = trace.Where(e => Is(e, "play", "end")).Select(e => e.GetProperty("song").GetString()).ToList();
        Assert.Equal(["tutorial", "tutorial"], played);

        var hops = trace.Where(e => Event(e) == "hop").ToList();
        Assert.True(hops.Count > 20, $"{hops.Count} hops");
        // The ball kept to the middle until the drag took it to the right.
        Assert.All(hops.Where(h => T(h) < drag), h => Assert.Equal(0, h.GetProperty("ballX").GetDouble()));
        Assert.Contains(hops, h => T(h) > drag && h.GetProperty("ballX").GetDouble() > 1);
        // Each landing comes the output's delay after its note (0.061 s on the desktop's stream), within a frame.
        Assert.All(hops.Where(Landed), h => Assert.InRange(h.GetProperty("songTime").GetDouble() - h.GetProperty("noteTime").GetDouble(), 0.05, 0.09));
    }

    [Fact]
    public void From_home_the_ball_sensitivity_stepped_down_in_the_settings_steers_the_next_glidex_ball_less_far()
    {
        // Home after the first song, SETTINGS scrolled to its end, the ball sensitivity's "<" ten times (2.7 to 1.7)
        // or not at all, X, then GLIDEX's first song and, once the ball rolls, the same drag 100 points right.
        List<JsonElement> Walk(string name, int steps)
        {
            var script = new List<string>(ScriptedGame.HomeAfterFirstSong) { """{"t":75,"tap":"SETTINGS"}""" };
            PlayerNameRoadTests.ScrollToTheEnd(script, 76);
            for (int i = 0; i < steps; i++) script.Add($$"""{"t":{{F(79 + 0.2 * i)}},"tapAt":[400,1129]}""");
            script.Add("""{"t":82,"tap":"X"}""");
            script.Add("""{"t":83,"tap":"PLAY"}""");
            script.Add("""{"t":86,"tap":"GLIDEX"}""");
            script.Add("""{"t":89,"tapAt":[620,730]}""");
            script.Add("""{"t":106,"drag":"down","at":[360,500]}""");
            script.Add("""{"t":106.3,"drag":"move","at":[460,500]}""");
            script.Add("""{"t":108,"drag":"up","at":[460,500]}""");
            var trace = Run(name, script, 112 * 60);
            Assert.Contains("GlidexGame", trace.Where(e => Event(e) == "scene").Select(e => e.GetProperty("name").GetString()));
            return trace;
        }
        static double FarthestAfterTheDrag(List<JsonElement> trace)
            => trace.Where(e => Event(e) == "hop" && T(e) > 106).Max(h => h.GetProperty("ballX").GetDouble());

        var asItComes = Walk("as-it-comes", 0);
        var stepped = Walk("stepped", 10);

        Assert.Equal(1.7, Math.Round(double.Parse(SavedPrefs.Text(Path.Combine(root, "stepped", "data"), "player_sensitivity")!, CultureInfo.InvariantCulture), 3));
        double full = FarthestAfterTheDrag(asItComes), less = FarthestAfterTheDrag(stepped);
        Assert.True(full > 1, $"the ball went {full} to the right");
        Assert.InRange(less / full, 1.7 / 2.7 * 0.9, 1.7 / 2.7 * 1.1);
    }

    private List<JsonElement> Run(string name, IEnumerable<string> script, int frames)
    {
        // The mode opens from the start through the remote configuration (no story week to clear first), as an
        // installation can set it.
        var data = Path.Combine(root, name, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "remote-config.json"), """{"THMUW": -1}""");
        return ScriptedGame.Run(Path.Combine(root, name), script, frames);
    }

    private static bool Landed(JsonElement hop) => hop.GetProperty("landed").GetBoolean();

    private static bool Is(JsonElement e, string name, string state) => Event(e) == name && e.GetProperty("state").GetString() == state;

    private static double T(JsonElement e) => e.GetProperty("t").GetDouble();

    private static string F(double v) => v.ToString("0.####", CultureInfo.InvariantCulture);

    private static string Event(JsonElement e) => e.GetProperty("event").GetString()!;

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
