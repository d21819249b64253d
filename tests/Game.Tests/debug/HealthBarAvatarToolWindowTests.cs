/*
 * Plays the tool through the real game in a separate process on a virtual display, steered by a
 * script of timed taps. The test writes the script, waits for the game to exit, then judges it by
 * what it left in the data folder: the log lines and one PNG for each skin. Script and data share
 * a temporary folder that Dispose removes.
 */
using System.Diagnostics;

namespace Sornwick.Game.Tests.Debug;

/// <summary>
/// The health-bar avatar tool of a debug run, in a window as its maker uses it: DBG, the console's BAR AVATARS, then
/// MAKE AVATARS photographs each health-bar skin and writes a 900x340 picture per skin into the data folder.
/// </summary>
[LongRunning(22)]
public sealed class HealthBarAvatarToolWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-avatar-tool-" + Guid.NewGuid().ToString("N"));

    [WindowFact]
    public void From_home_the_avatar_tool_writes_a_picture_of_each_health_bar_skin()
    {
        Directory.CreateDirectory(dir);
        var script = Path.Combine(dir, "script.jsonl");
        File.WriteAllLines(script,
        [
            ScriptedGame.SkipIntro,
            """{"t":0.5,"tap":"X"}""",
            """{"t":2,"tap":"DBG"}""",
            """{"t":3,"tap":"BAR AVATARS"}""",
            """{"t":5,"tap":"MAKE AVATARS"}""",
        ]);
        var data = Path.Combine(dir, "data");
        var start = new ProcessStartInfo(WindowFactAttribute.XvfbRun!) { RedirectStandardError = true, RedirectStandardOutput = true };
        // Arguments before dotnet belong to the virtual display: a server number of its own and
        // the screen size. The rest start the game, and the frame limit makes it close by itself.
        foreach (var arg in new[] { "-n", WindowFactAttribute.NewServerNumber(), "-s", "-screen 0 1280x1280x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "Sornwick.dll"),
                     "--debug", "--ads", "fail", "--frames", "900", "--data-dir", data, "--script", script })
            start.ArgumentList.Add(arg);
        using (var game = Process.Start(start)!)
        {
            // Both outputs are drained while the game runs; a full pipe would block it, and it
            // would never exit.
            var errors = game.StandardError.ReadToEndAsync();
            _ = game.StandardOutput.ReadToEndAsync();
            Assert.True(game.WaitForExit(180_000), "the game finished within three minutes");
            Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {errors.Result}");
        }

        var log = File.ReadAllText(Path.Combine(data, "sornwick.log"));
        foreach (var id in new[] { "default-health-bar", "healthbar-ember", "healthbar-tide" })
        {
            Assert.Contains("Start make avatar for object :: " + id, log);
            Assert.Contains("Make avatar for " + id + " COMPLETED!", log);
            var png = File.ReadAllBytes(Path.Combine(data, "healthbars", "avatars", id + ".png"));
            // A PNG holds its width in bytes 16 to 19 and its height in 20 to 23, highest byte
            // first. For 900 the last two are 3 and 132, as 3 × 256 + 132 = 900.
            int width = png[16] << 24 | png[17] << 16 | png[18] << 8 | png[19];
            int height = png[20] << 24 | png[21] << 16 | png[22] << 8 | png[23];
            Assert.Equal((900, 340), (width, height));
        }
        // Each skin's colours: the pictures differ.
        Assert.Equal(3, Directory.GetFiles(Path.Combine(data, "healthbars", "avatars")).Select(f => Convert.ToBase64String(File.ReadAllBytes(f))).Distinct().Count());
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
