using System.Diagnostics;
using System.Text.Json;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Chart;

/// <summary>Your music heard in the window: a file shorter than it claims plays its own sound and its song ends with it.</summary>
[Trait(RealTimeTrait.Name, RealTimeTrait.Value)]
[LongRunning(28)]
public sealed class CustomAudioWindowTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("sornwick-cut-music-").FullName;

    private static Process Start(string file, IReadOnlyDictionary<string, string> env, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (k, v) in env) start.Environment[k] = v;
        return Process.Start(start)!;
    }

    [SoundFact(Ffmpeg = true)]
    public void An_mp3_cut_in_half_plays_12_s_of_sound_and_its_song_ends_there()
    {
        // 24 s of a 330 Hz tone, whose encoder header gives the whole length, cut to its first half.
        string full = Path.Combine(root, "full.mp3"), cut = Path.Combine(root, "cut.mp3");
        using (var encode = Start("ffmpeg", new Dictionary<string, string>(), "-loglevel", "error", "-y", "-f", "lavfi", "-i", "sine=f=330:d=24:r=44100", "-c:a", "libmp3lame", "-b:a", "128k", full))
            encode.WaitForExit();
        var bytes = File.ReadAllBytes(full);
        File.WriteAllBytes(cut, bytes[..(bytes.Length / 2)]);
        // The song the file is played on is the stored one, so the chart is known.
        string data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
        using (var prefs = new SqlitePreferenceStore(Path.Combine(data, "prefs.db")))
        {
            prefs.SetString(Sornwick.Save.PlayerDataPrefsStore.IN_USE_MAP_KEY, "tidecaller");
            prefs.Save();
        }

        string runtime = Path.Combine(root, "run");
        Directory.CreateDirectory(runtime);
        var env = new Dictionary<string, string> { ["XDG_RUNTIME_DIR"] = runtime, ["HOME"] = root, ["PULSE_SERVER"] = "unix:" + Path.Combine(runtime, "pulse", "native") };
        using var pulse = Start("pulseaudio", env, "-n", "--daemonize=no", "--exit-idle-time=-1", "--log-target=stderr", "--log-level=error",
            "--load=module-null-sink sink_name=sornwick_cut", "--load=module-native-protocol-unix");
        try
        {
            for (int i = 0; i < 100 && !File.Exists(Path.Combine(runtime, "pulse", "native")); i++) Thread.Sleep(50);
            using var parec = Start("parec", env, "-d", "sornwick_cut.monitor", "--format=s16le", "--rate=8000", "--channels=1", "--raw");
            var recording = new MemoryStream();
            var copy = parec.StandardOutput.BaseStream.CopyToAsync(recording);
            using var game = Start("xvfb-run", env, "-n", WindowFactAttribute.NewServerNumber(), "-s", "-screen 0 1280x1280x24", "dotnet", typeof(GameLauncher).Assembly.Location,
                "--custom-audio", cut, "--bot-play", "--ads", "success", "--data-dir", data);
            var errors = game.StandardError.ReadToEndAsync();
            var output = game.StandardOutput.ReadToEndAsync();
            bool ended = game.WaitForExit(TimeSpan.FromMinutes(3));
            if (!ended) game.Kill(entireProcessTree: true);
            parec.Kill();
            copy.Wait(TimeSpan.FromSeconds(5));
            Assert.True(ended, "the run did not end within 3 minutes: " + string.Join("\n", File.ReadLines(Path.Combine(data, "sornwick.log")).TakeLast(5)));
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {errors.Result}");

            var line = output.Result.Split('\n').Single(l => l.StartsWith("PLAY ", StringComparison.Ordinal));
            double end = JsonDocument.Parse(line["PLAY ".Length..]).RootElement.GetProperty("endTime").GetDouble();
            Assert.InRange(end, 11, 12.1);
            // The tone is heard once, for the file's 12 s, not the 24 s its header claims.
            var (longest, all) = ToneSeconds(recording.ToArray(), 8000, 330);
            Assert.InRange(longest, 11, 12.5);
            Assert.InRange(all, 11, 12.75);
        }
        finally
        {
            pulse.Kill();
            pulse.WaitForExit(5000);
        }
    }

    /// <summary>
    /// Seconds of quarter seconds in which the tone holds most of the sound (Goertzel's power at its frequency
    /// against the block's whole power): the longest run of them and all of them.
    /// </summary>
    private static (double Longest, double All) ToneSeconds(byte[] raw, int rate, double hz)
    {
        int block = rate / 4, longest = 0, run = 0, all = 0;
        double k = 2 * Math.Cos(2 * Math.PI * hz / rate);
        for (int at = 0; at + block * 2 <= raw.Length; at += block * 2)
        {
            double total = 0, s1 = 0, s2 = 0;
            for (int i = 0; i < block; i++)
            {
                double v = BitConverter.ToInt16(raw, at + i * 2) / 32768.0;
                total += v * v;
                (s1, s2) = (v + k * s1 - s2, s1);
            }
            double tone = (s1 * s1 + s2 * s2 - k * s1 * s2) * 2 / block;
            bool held = total > 1e-6 && tone / total > 0.5;
            run = held ? run + 1 : 0;
            if (held) all++;
            longest = Math.Max(longest, run);
        }
        return (longest * 0.25, all * 0.25);
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
