using System.Diagnostics;
using System.Globalization;
using Sornwick.SyncMeter;
using Xunit.Abstractions;

namespace Sornwick.Game.Tests.Audio;

/// <summary>
/// A heap settle while a sound plays, through the window's audio back end into a private PulseAudio null sink,
/// recorded: a stage's fanfare outlasts its intro and still plays as the heap is settled before the count-in.
/// </summary>
[LongRunning(8)]
public sealed class HeapSettleSoundWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("sornwick-settle-sound-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [SoundFact]
    public void A_tone_plays_on_without_a_gap_through_a_settle_longer_than_the_devices_buffer()
    {
        using var pulse = PulseServer.Start(dir);
        var recorder = new Recorder(PulseServer.Monitor, new Dictionary<string, string>(pulse.Environment));
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Sornwick.SoundChild.dll"), Path.Combine(AppContext.BaseDirectory, "Assets"), "settle" })
            start.ArgumentList.Add(arg);
        foreach (var (k, v) in pulse.Environment) start.Environment[k] = v;
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        string printed = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(60_000), "the child did not end");
        Thread.Sleep(500);
        var recording = recorder.Stop();
        Assert.True(child.ExitCode == 0, $"exit {child.ExitCode}: {printed} {errors.Result}");
        double settled = double.Parse(printed.Split('\n').First(l => l.StartsWith("SETTLED ", StringComparison.Ordinal))["SETTLED ".Length..], CultureInfo.InvariantCulture);

        // The tone is the recording's only sound: from its onset, 4 s of it, a sine that is never near zero for long.
        // The monitor may lose the tone's first moments, never its end: the settle came 3.5 s before that, the
        // tone's last 4 s are searched for silence.
        int end = Array.FindLastIndex(recording, x => Math.Abs(x) > 0.1f);
        int from = end - 4 * Recorder.Rate, to = end - Recorder.Rate / 20;
        Assert.True(from > 0 && Math.Abs(recording[from]) + Math.Abs(recording[from + Recorder.Rate / 880]) > 0.01f, "the tone was not heard from before the settle");
        int longest = 0, run = 0, at = 0;
        for (int i = from; i < to; i++)
        {
            run = Math.Abs(recording[i]) < 1e-3f ? run + 1 : 0;
            if (run > longest) (longest, at) = (run, i - run);
        }
        double gap = longest * 1000.0 / Recorder.Rate;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"settled in {settled:0} ms; longest silence in the tone's last 4 s {gap:0.0} ms, {(end - at) / (double)Recorder.Rate:0.00} s before its end"));
        // Under 40 ms the device's buffer (two periods of ~19 ms) hid the pause either way.
        Assert.True(settled > 40, $"the settle took {settled:0} ms, too short to tell");
        Assert.True(gap < 2, $"{gap:0.0} ms of silence in the tone");
    }
}
