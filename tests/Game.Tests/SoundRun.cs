using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Sornwick.SyncMeter;

namespace Sornwick.Game.Tests;

/// <summary>A trace event and the Unix wall time its line was read.</summary>
internal sealed record Traced(double Wall, JsonElement Event)
{
    public string Name => Event.GetProperty("event").GetString()!;

    public string? State => Event.TryGetProperty("state", out var s) ? s.GetString() : null;
}

/// <summary>What a window run heard: its trace and the recording of its sink, mono at <see cref="Recorder.Rate"/>.</summary>
internal sealed record SoundPlay(List<Traced> Trace, float[] Recording, double RecordingWall)
{
    /// <summary>The last lines the run wrote to its standard error (xvfb-run's and the game's).</summary>
    public string ErrorTail { get; init; } = "";

    /// <summary>How the run ended: stopped by the test, or the exit code of a run that ended by itself.</summary>
    public string Ending { get; init; } = "stopped";

    /// <summary>
    /// The last trace events (or that there was none), how the run ended and what it wrote to standard error: a
    /// run that stopped tracing in the middle of a play tells whether it crashed.
    /// </summary>
    public string Last(int count) => (Trace.Count > 0 ? string.Join(" ", Trace.TakeLast(count).Select(e => e.Event.GetRawText())) : "no trace line")
        + $"; {Ending}; standard error: " + ErrorTail;

    /// <summary>Seconds into the recording of a Unix wall time.</summary>
    public double At(double wall) => wall - RecordingWall;

    /// <summary>The level of the recording between two of its times, in dB below full scale.</summary>
    public double Level(double from, double to)
    {
        int a = Math.Clamp((int)(from * Recorder.Rate), 0, Recording.Length), b = Math.Clamp((int)(to * Recorder.Rate), a, Recording.Length);
        double sum = 0;
        for (int i = a; i < b; i++) sum += Recording[i] * (double)Recording[i];
        return b > a ? 10 * Math.Log10(sum / (b - a) + 1e-12) : -120;
    }
}

/// <summary>
/// The real game in a window (on an Xvfb of its own, else on the display there is) with its sound going to a private
/// PulseAudio null sink that is recorded: the script drives the real input path, and the trace is read as it comes,
/// each line with the wall time it arrived.
/// </summary>
internal static class SoundRun
{
    /// <summary>
    /// Plays the script over a fresh data folder in <paramref name="dir"/> (made ready by <paramref name="prepareData"/>)
    /// until a trace event matches <paramref name="until"/>, then <paramref name="after"/> seconds more, or until
    /// <paramref name="seconds"/> have passed; then stops the game and answers what was traced and heard.
    /// </summary>
    public static SoundPlay Play(string dir, IEnumerable<string> script, Func<Traced, bool> until, double after, double seconds,
        Action<string>? prepareData = null, string? gameDll = null)
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        prepareData?.Invoke(data);
        var file = Path.Combine(dir, "script.jsonl");
        File.WriteAllLines(file, script);

        using var pulse = PulseServer.Start(dir);
        using var recorder = new Recorder(PulseServer.Monitor, new Dictionary<string, string>(pulse.Environment));
        string[] game = ["dotnet", gameDll ?? typeof(GameLauncher).Assembly.Location, "--script", file, "--trace", "--data-dir", data];
        // A display of its own where xvfb-run is there, so runs side by side never share a screen.
        string[] command = WindowFactAttribute.XvfbRun is { } xvfbRun
            ? [xvfbRun, "-n", WindowFactAttribute.NewServerNumber(), "-s", "-screen 0 1280x1280x24", .. game]
            : game;
        var start = new ProcessStartInfo(command[0]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in command.Skip(1)) start.ArgumentList.Add(arg);
        foreach (var (k, v) in pulse.Environment) start.Environment[k] = v;

        var trace = new List<Traced>();
        string ending = "stopped";
        var lines = new BlockingCollection<(double wall, string text)>();
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } text) lines.Add((Clock.Wall(), text));
        };
        var errors = new ConcurrentQueue<string>();
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not { } text) return;
            errors.Enqueue(text);
            while (errors.Count > 20) errors.TryDequeue(out var dropped);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            var stopAt = DateTime.UtcNow.AddSeconds(seconds);
            bool done = false;
            while (DateTime.UtcNow < stopAt)
            {
                if (!lines.TryTake(out var line, TimeSpan.FromMilliseconds(200)))
                {
                    if (process.HasExited) break;
                    continue;
                }
                if (!line.text.StartsWith("TRACE ", StringComparison.Ordinal)) continue;
                var e = new Traced(line.wall, JsonDocument.Parse(line.text["TRACE ".Length..]).RootElement.Clone());
                trace.Add(e);
                if (!done && until(e))
                {
                    done = true;
                    stopAt = DateTime.UtcNow.AddSeconds(after);
                }
            }
        }
        finally
        {
            try
            {
                if (process.HasExited) ending = "exit " + process.ExitCode.ToString(CultureInfo.InvariantCulture);
                else process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }
            catch (InvalidOperationException)
            {
            }
        }
        return new SoundPlay(trace, recorder.Stop(), recorder.StartWall) { ErrorTail = string.Join(" | ", errors), Ending = ending };
    }

    /// <summary>Runs plays side by side, at most <paramref name="together"/> at once.</summary>
    public static SoundPlay[] Together(int together, params Func<SoundPlay>[] plays)
    {
        var results = new SoundPlay[plays.Length];
        Parallel.For(0, plays.Length, new ParallelOptions { MaxDegreeOfParallelism = together }, i => results[i] = plays[i]());
        return results;
    }
}
