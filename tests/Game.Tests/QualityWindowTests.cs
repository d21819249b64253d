using System.Globalization;

namespace Sornwick.Game.Tests;

/// <summary>
/// The graphics quality on the road a player takes, seen in the window: on a screen too small for the canvas the
/// window shows it scaled down, smoothly at the quality the game starts with, pixel by pixel once SETTINGS' quality
/// is stepped to its lowest level, so the next play's picture has far fewer in-between colours.
/// </summary>
[Trait(RealTimeTrait.Name, RealTimeTrait.Value)]
[LongRunning(26)]
public sealed class QualityWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-quality-window-" + Guid.NewGuid().ToString("N"));

    private const int ScreenWidth = 1280, ScreenHeight = 1024;

    [WindowGrabFact]
    public async Task From_home_the_lowest_quality_shows_the_next_play_unsmoothed_in_the_window()
    {
        // Each run has a display of its own and is grabbed at a time into its play, so the two run side by side.
        var asItComes = Task.Run(() => ScreenGrab.Colours(Grab("as-it-comes", lowest: false)));
        var lowest = Task.Run(() => ScreenGrab.Colours(Grab("lowest", lowest: true)));
        int smooth = await asItComes, unsmoothed = await lowest;

        Assert.Equal("0", SavedPrefs.Text(Path.Combine(dir, "lowest", "data"), "setting_quality"));
        // Two grabs of one quality differ by well under 1% (28,329 and 28,366 colours); the lowest has about a fifth fewer.
        Assert.True(unsmoothed < smooth * 0.9, $"{unsmoothed} colours at the lowest quality, {smooth} as it comes");
    }

    /// <summary>Seconds into the first song's play at which the screen is grabbed.</summary>
    private const double IntoThePlay = 8;

    /// <summary>
    /// The login gift closed, SETTINGS scrolled to its end by slow drags (a fling's reach depends on the window's
    /// frame times), the quality's ">" (from the highest level round to the lowest) when <paramref name="lowest"/>,
    /// X, PLAY: the first song; the screen grabbed <see cref="IntoThePlay"/> s after its play starts (as its trace
    /// says), then the game is stopped. The grab's pixels, three bytes each.
    /// </summary>
    private byte[] Grab(string name, bool lowest)
    {
        var run = Path.Combine(dir, name);
        Directory.CreateDirectory(run);
        var script = new List<string> { ScriptedGame.SkipIntro, """{"t":0.5,"tap":"X"}""", """{"t":1,"tap":"SETTINGS"}""" };
        for (int i = 0; i < 5; i++) SettingsRoadTests.SlowDragUp(script, 2 + 2 * i);
        // The window shows the advert banner under the list, which ends higher than in a headless run.
        if (lowest) script.Add("""{"t":12.5,"tapAt":[650,626]}""");
        script.Add("""{"t":13.5,"tap":"X"}""");
        script.Add("""{"t":14.5,"tap":"PLAY"}""");
        File.WriteAllLines(Path.Combine(run, "script.jsonl"), script);

        var pixels = ScreenGrab.IntoThePlay(run, ScreenWidth, ScreenHeight, IntoThePlay, "--data-dir", Path.Combine(run, "data"), "--script", Path.Combine(run, "script.jsonl"));
        var log = File.ReadAllText(Path.Combine(run, "data", "sornwick.log"));
        Assert.Contains("SCENE LOADED: Game,", log);
        return pixels;
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
