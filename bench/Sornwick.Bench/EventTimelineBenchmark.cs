using System.Text;
using BenchmarkDotNet.Attributes;
using Sornwick.Chart;
using Sornwick.Engine;
using EventHandler = Sornwick.Gameplay.Notes.EventHandler;

namespace Sornwick.Bench;

/// <summary>
/// The chart event timeline's frame check over a song's worth of events (2,000) and over 200,000, half of them
/// fired already: a frame in which nothing falls due must not allocate, and must cost the same at both lengths.
/// </summary>
[MemoryDiagnoser]
public class EventTimelineBenchmark
{
    private EngineHost host = null!;
    private DataEventHandler timeline = null!;

    [Params(2_000, 200_000)]
    public int Events { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        new GameObject("events").AddComponent<EventHandler>();
        timeline = new GameObject("stage").AddComponent<DataEventHandler>();
        var json = new StringBuilder("{\"song\":{\"events\":[");
        // Spread over 100 s: the first half falls due at 50 s.
        for (int i = 0; i < Events; i++)
            json.Append(i == 0 ? "" : ",").Append('[').Append((i * 100_000.0 / Events).ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(",[[\"Add Camera Zoom\",\"0.02\",\"\"]]]");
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
