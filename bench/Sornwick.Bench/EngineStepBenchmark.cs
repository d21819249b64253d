using BenchmarkDotNet.Attributes;
using Sornwick.Engine;

namespace Sornwick.Bench;

/// <summary>One frame of the engine over 1,000 objects that each update; the step itself must not allocate.</summary>
[MemoryDiagnoser]
public class EngineStepBenchmark
{
    private EngineHost host = null!;

    private sealed class Spinner : Component
    {
        private float angle;

        protected override void Update() => angle += (float)Time.DeltaTime;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        for (int i = 0; i < 1000; i++) new GameObject("o" + i).AddComponent<Spinner>();
        for (int i = 0; i < 10; i++) host.Step(1.0 / 60.0);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Step() => host.Step(1.0 / 60.0);
}
