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
        var clip = AudioClip.FromBytes(BenchWav.Make(8000, 1, 16, 600 * 8000), "song");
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
}
