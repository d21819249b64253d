using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Sornwick.Game.Tests.Core;

/// <summary>In a window the GPU's copies of a scene's pictures are process memory under llvmpipe: a scene left lets them go.</summary>
[Collection(WindowCollection.Name)]
[LongRunning(20)]
public sealed class LeftPicturesWindowTests
{
    [WindowFact]
    public void The_home_screens_pictures_are_let_go_as_the_first_song_loads_and_the_song_is_drawn()
    {
        var dir = Path.Combine(Path.GetTempPath(), "sornwick-left-pictures-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dir);
            var script = Path.Combine(dir, "script.jsonl");
            File.WriteAllLines(script, [ScriptedGame.SkipIntro, """{"t":0.5,"tap":"X"}""", """{"t":1,"tap":"PLAY"}"""]);
            var shot = Path.Combine(dir, "play.png");
            var start = new ProcessStartInfo(WindowFactAttribute.XvfbRun!) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x1440x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "Sornwick.dll"),
                         "--script", script, "--trace", "--frames", "900", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data") })
                start.ArgumentList.Add(arg);
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            Assert.True(process.WaitForExit(180_000), "the game finished within three minutes");

            var scenes = output.Result.Split('\n').Where(l => l.StartsWith("TRACE ", StringComparison.Ordinal) && l.Contains("\"event\":\"scene\"", StringComparison.Ordinal)).ToList();
            Assert.Contains(scenes, l => l.Contains("\"Home\"", StringComparison.Ordinal));
            var log = File.ReadAllText(Path.Combine(dir, "data", "sornwick.log"));
            var released = Regex.Matches(log, @"Let go of (\d+) textures left behind").Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).ToList();
            Assert.True(released.Count > 0 && released[0] > 0, "home's pictures are let go once the song's scene has begun: " + string.Join(", ", released));
            // The song's stage is drawn from its own copies: a picture, not a blank canvas.
            Assert.True(new FileInfo(shot).Length > 100_000, "the play is drawn");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
