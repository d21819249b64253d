using BenchmarkDotNet.Attributes;
using Sornwick.Engine;

namespace Sornwick.Bench;

/// <summary>
/// One frame of a playing song: the audio system, an instrumental and a vocal source and the interpolating song
/// clock on the silent back end. The frame must not allocate; the clock's precision is checked by its unit tests.
/// </summary>
[MemoryDiagnoser]
public class SongClockBenchmark
{
    private EngineHost host = null!;
    private InterpolatingSongClock clock = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        var clip = AudioClip.FromBytes(SilentWav(600), "song");
        var go = new GameObject("music");
        var inst = go.AddComponent<AudioSource>();
        var vocal = go.AddComponent<AudioSource>();
        inst.Clip = vocal.Clip = clip;
        inst.Play();
        vocal.Play();
        clock = new InterpolatingSongClock(inst, new StopwatchClock());
        host.AddHook(FramePhase.BeforeUpdate, clock);
        for (int i = 0; i < 10; i++) host.Step(1.0 / 60.0);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public double Frame()
    {
        host.Step(1.0 / 60.0);
        return clock.Time;
    }

    private static byte[] SilentWav(int seconds)
    {
        const int rate = 8000;
        int size = seconds * rate * 2;
        var b = new byte[44 + size];
        "RIFF"u8.CopyTo(b);
        BitConverter.TryWriteBytes(b.AsSpan(4), 36 + size);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BitConverter.TryWriteBytes(b.AsSpan(16), 16);
        BitConverter.TryWriteBytes(b.AsSpan(20), (short)1);
        BitConverter.TryWriteBytes(b.AsSpan(22), (short)1);
        BitConverter.TryWriteBytes(b.AsSpan(24), rate);
        BitConverter.TryWriteBytes(b.AsSpan(28), rate * 2);
        BitConverter.TryWriteBytes(b.AsSpan(32), (short)2);
        BitConverter.TryWriteBytes(b.AsSpan(34), (short)16);
        "data"u8.CopyTo(b.AsSpan(36));
        BitConverter.TryWriteBytes(b.AsSpan(40), size);
        return b;
    }
}
