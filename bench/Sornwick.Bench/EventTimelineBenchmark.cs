using System.Text;
using BenchmarkDotNet.Attributes;
using Sornwick.Chart;
using Sornwick.Engine;
using EventHandler = Sornwick.Gameplay.Notes.EventHandler;

namespace Sornwick.Bench;

/// <summary>
/// The chart event timeline's frame check over a song's worth of events (2,000, half of them fired already):
/// the whole list is scanned each frame, and a frame in which nothing falls due must not allocate.
/// </summary>
[MemoryDiagnoser]
public class EventTimelineBenchmark
{
    private EngineHost host = null!;
    private DataEventHandler timeline = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        new GameObject("events").AddComponent<EventHandler>();
        timeline = new GameObject("stage").AddComponent<DataEventHandler>();
        var json = new StringBuilder("{\"song\":{\"events\":[");
        for (int i = 0; i < 2000; i++)
            json.Append(i == 0 ? "" : ",").Append('[').Append(i * 50).Append(",[[\"Add Camera Zoom\",\"0.02\",\"\"]]]");
        json.Append("]}}");
        timeline.eventJsonV2 = new TextAsset("bench", Encoding.UTF8.GetBytes(json.ToString()));
        timeline.EnsureBuilt();
        timeline.TriggerEvent(50f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void FrameWithNothingDue() => timeline.TriggerEvent(50.01f);
}
