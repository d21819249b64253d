namespace Sornwick.Game.Tests;

/// <summary>
/// A screen too small for the canvas, on the road a player takes: home stands in a window shrunk to fit it, the
/// landscape list's song plays in a window turned sideways and shrunk again, and every frame on the way is drawn
/// straight into the window at its scale, none through a canvas of the canvas's size (7 MB beside the window's own
/// buffers for a landscape play).
/// </summary>
[Trait(RealTimeTrait.Name, RealTimeTrait.Value)]
[LongRunning(16)]
public sealed class SmallScreenWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-small-screen-" + Guid.NewGuid().ToString("N"));

    private const int ScreenWidth = 1280, ScreenHeight = 1024;

    /// <summary>Seconds into the landscape play at which the screen is grabbed.</summary>
    private const double IntoThePlay = 6;

    [WindowGrabFact]
    public void From_home_a_landscape_play_on_a_small_screen_is_drawn_straight_into_its_window_at_its_scale()
    {
        // A player who has played before: PLAY opens the mode select, whose landscape list's second row (Lantern
        // Walk) opens the lane chooser, whose PLAY starts it.
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        SavedPrefs.Seed(data, ("number_time_play_game", 1));
        var script = Path.Combine(dir, "script.jsonl");
        File.WriteAllLines(script,
        [
            ScriptedGame.SkipIntro,
            """{"t":0.5,"tap":"X"}""",
            """{"t":1,"tap":"PLAY"}""",
            """{"t":3,"tap":"LANDSCAPE"}""",
            """{"t":6,"tapAt":[620,430]}""",
            """{"t":7,"tap":"PLAY"}""",
        ]);
        var pixels = ScreenGrab.IntoThePlay(dir, ScreenWidth, ScreenHeight, IntoThePlay, "--bot-play", "--data-dir", data, "--script", script);

        var log = File.ReadAllLines(Path.Combine(data, "sornwick.log"));
        Assert.Contains(log, l => l.Contains("SCENE LOADED: GameLandscape,", StringComparison.Ordinal));
        // Portrait in nine tenths of the screen's height, landscape in nine tenths of its width.
        Assert.Contains(log, l => l.Contains("Drawing straight into the 518x921 window at 0.72 of the 720x1280 canvas.", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains("Drawing straight into the 1152x648 window at 0.90 of the 1280x720 canvas.", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("Drawing through a", StringComparison.Ordinal));
        // What the window shows is the play: the stage in thousands of colours.
        int colours = ScreenGrab.Colours(pixels);
        Assert.True(colours > 5000, $"the window shows {colours} colours");
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
