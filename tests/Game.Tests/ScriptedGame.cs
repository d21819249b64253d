using System.Globalization;
using System.Text.Json;

namespace Sornwick.Game.Tests;

/// <summary>The real game in a process of its own, headless, replaying a script of input and tracing what happens.</summary>
internal static class ScriptedGame
{
    /// <summary>What a player does first on a new installation: skips the intro video on the home screen.</summary>
    public const string SkipIntro = """{"t":0,"tap":"SKIP"}""";

    /// <summary>
    /// The start-up tutorial's lose dialog tapped away as soon as it shows: the first launch's song, left untouched,
    /// is lost at about 38 s, and home follows the dialog.
    /// </summary>
    public static readonly string TapTutorialLoseDialog = Tap(40, Sornwick.Gameplay.Tutorial.StartupTutorialDialogs.LoseText);

    /// <summary>A script line that taps the button or the dialog labelled <paramref name="label"/> at <paramref name="t"/> s.</summary>
    public static string Tap(double t, string label)
        => $$"""{"t":{{t.ToString("0.###", CultureInfo.InvariantCulture)}},"tap":{{JsonSerializer.Serialize(label)}}}""";

    /// <summary>The first launch's gift closed and its song (the start-up tutorial) lost; its dialog leads home (by 45 s).</summary>
    public static readonly string[] HomeAfterFirstSong =
    [
        """{"t":0.5,"tap":"X"}""",
        """{"t":1,"tap":"PLAY"}""",
        TapTutorialLoseDialog,
    ];

    /// <summary>
    /// Runs the game for <paramref name="frames"/> frames over a fresh data folder in <paramref name="dir"/> with the
    /// script (<paramref name="prepareData"/> may put files in the data folder first) and the command line's further
    /// <paramref name="options"/>; asserts a clean exit and a log without errors or refused script lines; the TRACE lines.
    /// </summary>
    public static List<JsonElement> Run(string dir, IEnumerable<string> script, int frames, Action<string>? prepareData = null, params string[] options)
        => RunWholeScript(dir, script.Prepend(SkipIntro), frames, prepareData, options);

    /// <summary>As <see cref="Run"/>, with a script that skips the intro itself (by its caption in the player's language).</summary>
    public static List<JsonElement> RunWholeScript(string dir, IEnumerable<string> script, int frames, Action<string>? prepareData = null, params string[] options)
    {
        Directory.CreateDirectory(dir);
        if (prepareData is not null)
        {
            Directory.CreateDirectory(Path.Combine(dir, "data"));
            prepareData(Path.Combine(dir, "data"));
        }
        return Start(dir, script, frames, options);
    }

    /// <summary>
    /// Starts the game again on the data folder an earlier <see cref="Run"/> in <paramref name="dir"/> left (the intro
    /// was skipped then and is not shown again); the same checks, the TRACE lines.
    /// </summary>
    public static List<JsonElement> RunAgain(string dir, IEnumerable<string> script, int frames, params string[] options)
        => Start(dir, script, frames, options);

    /// <summary>
    /// <see cref="Run"/> for a road through a failure the game reports in its log: error lines that contain one of
    /// <paramref name="expectedErrors"/> are allowed.
    /// </summary>
    public static List<JsonElement> RunThroughFailure(string dir, IEnumerable<string> script, int frames, Action<string> prepareData,
        params string[] expectedErrors)
    {
        Directory.CreateDirectory(Path.Combine(dir, "data"));
        prepareData(Path.Combine(dir, "data"));
        return Start(dir, script.Prepend(SkipIntro), frames, [], expectedErrors);
    }

    private static List<JsonElement> Start(string dir, IEnumerable<string> script, int frames, string[] options, string[]? expectedErrors = null)
    {
        var file = Path.Combine(dir, "script.jsonl");
        File.WriteAllLines(file, script);
        // A process of its own, as a player starts it: no state of an earlier run stays behind.
        var start = new System.Diagnostics.ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { typeof(GameLauncher).Assembly.Location, "--headless", "--trace", "--frames", frames.ToString(CultureInfo.InvariantCulture),
                     "--data-dir", Path.Combine(dir, "data"), "--script", file }.Concat(options))
            start.ArgumentList.Add(arg);
        using var game = System.Diagnostics.Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        string output = game.StandardOutput.ReadToEnd();
        game.WaitForExit();
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {errors.Result}");
        var log = File.ReadAllLines(Path.Combine(dir, "data", "sornwick.log"));
        var faults = log.Where(l => (l.Contains("[error]", StringComparison.Ordinal) && !(expectedErrors ?? []).Any(e => l.Contains(e, StringComparison.Ordinal)))
                                    || (l.Contains("Script line", StringComparison.Ordinal) && l.Contains("[warning]", StringComparison.Ordinal))).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        return output.Split('\n').Where(l => l.StartsWith("TRACE ", StringComparison.Ordinal))
            .Select(l => JsonDocument.Parse(l["TRACE ".Length..]).RootElement).ToList();
    }
}
