/*
 * Setup fills one engine host with tweens that loop without end, and the benchmark then advances
 * that same host one 60 Hz frame per call, so tween state carries over between calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sornwick.Engine;

namespace Sornwick.Bench;

/// <summary>One frame with 1,000 running tweens (moves, fades, shakes, looping sequences); stepping must not allocate.</summary>
[MemoryDiagnoser]
public class TweenStepBenchmark
{
    private EngineHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        var manager = TweenManager.Of(host);
        float sink = 0;
        for (int i = 0; i < 1000; i++)
        {
            var t = new GameObject("o" + i).Transform;
            // The remainder picks the kind, 250 of each: i = 5 gives 1, the elastic value tween.
            switch (i % 4)
            {
                case 0: t.TweenLocalPosition(new Vector3(5, 0, 0), 2.0).SetLoops(-1, LoopType.Yoyo); break;
                case 1: manager.To(() => sink, v => sink = v, 1f, 1.5).SetLoops(-1).SetEase(Ease.InOutElastic); break;
                case 2: t.ShakePosition(3.0, 0.5f).SetLoops(-1); break;
                default:
                    // One loop lasts 0.15 + 0.15 + 0.2 = 0.5 s, or 30 frames.
                    manager.Sequence().Append(t.TweenScale(1.3f, 0.15)).Append(t.TweenScale(1f, 0.15)).AppendInterval(0.2).SetLoops(-1);
                    break;
            }
        }
        // 200 frames are about 3.3 s, past the longest loop (the 3 s shake), so first-loop work
        // falls outside the measurement.
        for (int i = 0; i < 200; i++) host.Step(1.0 / 60.0);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Step() => host.Step(1.0 / 60.0);
}
