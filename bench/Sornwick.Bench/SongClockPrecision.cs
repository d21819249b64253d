using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Sornwick.Engine;
using Sornwick.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Sornwick.Bench;

/// <summary>
/// The song clock against the mixer's true position, with real audio (run it with a PulseAudio null sink; ALSA's
/// null device runs faster than real time). Goal: p99 error under 1 ms, and never a step backwards.
/// </summary>
/// <remarks>
/// The truth is counted independently of the stream's own report: every mixer callback is timed and its frames
/// added up, so the position at a moment is the frames mixed until the last callback plus the real time since it.
/// The offset between that count and the stream's start is taken from the report itself (the median difference at a
/// read), and a change of that offset is the stream running dry (an underrun) or the mixer reading unevenly. Frames are
/// 12-22 ms of sleep; with <c>--hitches</c> every 2 s one frame lasts 250 ms, as a slow window frame would.
/// </remarks>
public static unsafe class SongClockPrecision
{
    // The mixer's callback takes no state of its own: it counts into these (one run per process).
    private static long mixStamp;
    private static long mixedFrames;
    private static long callbacks;
    private static long firstStamp;

    public static int Run(string[] args)
    {
        double seconds = 20;
        bool hitches = args.Contains("--hitches");
        int at = Array.IndexOf(args, "--seconds");
        if (at >= 0 && at + 1 < args.Length) seconds = double.Parse(args[at + 1], CultureInfo.InvariantCulture);
        return Measure(seconds, hitches);
    }

    private static int Measure(double seconds, bool hitches)
    {
        var host = new EngineHost(new EngineHostOptions { Clock = new StopwatchClock(), LogToConsole = true });
        var audio = RaylibAudioBackend.Install(host);
        if (!audio.IsAudible)
        {
            Console.WriteLine("No audio device: start a PulseAudio null sink first.");
            return 1;
        }
        RL.AttachAudioMixedProcessor(&OnMixed);

        var go = new GameObject("music");
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = AudioClip.FromBytes(BenchWav.Make(44100, 2, 16, (int)((seconds + 5) * 44100), Tone), "tone");
        var clock = new InterpolatingSongClock(source, new StopwatchClock());
        host.Step(0);
        source.Play();
        clock.Resume();

        var errors = new List<double>();
        var offsets = new List<double>();
        var samples = new List<(double Clock, double Frames, double Real)>();
        var random = new Random(7);
        double shown = 0;
        int backwards = 0;
        long start = Stopwatch.GetTimestamp();
        double nextHitch = 2;
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < seconds)
        {
            double elapsed = Stopwatch.GetElapsedTime(start).TotalSeconds;
            int sleep = 12 + random.Next(11);
            if (hitches && elapsed >= nextHitch)
            {
                sleep = 250;
                nextHitch += 2;
            }
            Thread.Sleep(sleep);
            host.Step(sleep / 1000.0);
            clock.Update();
            double time = clock.Time;
            if (time < shown) backwards++;
            shown = time;
            if (!TryTruth(source, out double frames, out double atRead, out double report, out double real)) continue;
            offsets.Add(report - atRead);
            samples.Add((time, frames, real));
        }
        RL.DetachAudioMixedProcessor(&OnMixed);
        host.Dispose();

        // Skip the first second (start-up), then compare with the read head; the steps say how smoothly the time moves.
        double offset = Median(offsets);
        int underruns = 0;
        for (int i = 1; i < offsets.Count; i++) if (Math.Abs(offsets[i] - offsets[i - 1]) > 0.005) underruns++;
        var steps = new List<double>();
        for (int i = 1; i < samples.Count; i++)
        {
            if (samples[i].Real <= 1) continue;
            errors.Add(Math.Abs(samples[i].Clock - (samples[i].Frames + offset)));
            steps.Add(Math.Abs(samples[i].Clock - samples[i - 1].Clock - (samples[i].Real - samples[i - 1].Real)));
        }
        errors.Sort();
        steps.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"song clock vs the mixer's read head ({(hitches ? "a 250 ms frame every 2 s" : "frames of 12-22 ms")}, {errors.Count} frames, " +
            $"{callbacks} mixer callbacks): p50 {Percentile(errors, 0.5) * 1000:F3} ms, p99 {Percentile(errors, 0.99) * 1000:F3} ms, " +
            $"max {errors[^1] * 1000:F3} ms; backward steps {backwards}; stream underruns {underruns}; " +
            $"frame step minus real time p99 {Percentile(steps, 0.99) * 1000:F3} ms  [goal: p99 < 1 ms, no backward step]"));
        return 0;
    }

    // On the mixer's thread: count and time what it mixes.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMixed(void* buffer, uint frames)
    {
        long now = Stopwatch.GetTimestamp();
        if (firstStamp == 0) firstStamp = now;
        Interlocked.Add(ref mixedFrames, frames);
        Volatile.Write(ref mixStamp, now);
        Interlocked.Increment(ref callbacks);
    }

    /// <summary>
    /// The mixer's position now from the frame count (without an offset), the same at its last read, the stream's
    /// report, and the run's real time.
    /// </summary>
    private static bool TryTruth(AudioSource source, out double position, out double atRead, out double report, out double real)
    {
        long count = Volatile.Read(ref callbacks);
        report = source.Time;
        long frames = Volatile.Read(ref mixedFrames);
        long stamp = Volatile.Read(ref mixStamp);
        long now = Stopwatch.GetTimestamp();
        position = real = atRead = 0;
        if (count != Volatile.Read(ref callbacks) || count < 2) return false;
        double rate = DeviceRate();
        atRead = frames / rate;
        position = atRead + (now - stamp) / (double)Stopwatch.Frequency;
        real = (now - firstStamp) / (double)Stopwatch.Frequency;
        return true;
    }

    /// <summary>The device's sample rate, told apart by the frames mixed per real second.</summary>
    private static double DeviceRate()
    {
        double measured = Volatile.Read(ref mixedFrames) / ((Stopwatch.GetTimestamp() - firstStamp) / (double)Stopwatch.Frequency);
        return Math.Abs(measured - 48000) < Math.Abs(measured - 44100) ? 48000 : 44100;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }

    private static double Percentile(List<double> sorted, double p) => sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];

    /// <summary>A quiet 440 Hz tone in 16-bit stereo at 44.1 kHz.</summary>
    private static void Tone(Span<byte> samples)
    {
        for (int i = 0; i < samples.Length / 4; i++)
        {
            short v = (short)(2000 * Math.Sin(2 * Math.PI * 440 * i / 44100));
            BitConverter.TryWriteBytes(samples[(i * 4)..], v);
            BitConverter.TryWriteBytes(samples[(i * 4 + 2)..], v);
        }
    }
}
