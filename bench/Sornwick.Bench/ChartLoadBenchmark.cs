using System.Globalization;
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Sornwick.Chart;
using Sornwick.Engine;

namespace Sornwick.Bench;

/// <summary>
/// Loading a 10,000-note chart as the game does, from the file's bytes (a new asset each time, so nothing decoded is
/// reused): parse, sort, working copies, tempo spans, chord thinning, sorting offsets. The floor is
/// JsonDocument.Parse of the same bytes, which any reader that looks at every token pays. Goal: a Ratio of at most 1.5.
/// </summary>
[MemoryDiagnoser]
public class ChartLoadBenchmark
{
    private const int NoteCount = 10_000;

    private EngineHost host = null!;
    private LevelData reader = null!;
    private byte[] bytes = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost();
        reader = new GameObject("music").AddComponent<LevelData>();
        bytes = Encoding.UTF8.GetBytes(BuildChart());
        if (!reader.Init(new TextAsset("bench", bytes)).IsLoaded || reader.numNote != NoteCount) throw new InvalidOperationException("The bench chart does not load.");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true, Description = "JsonDocument.Parse of the chart's bytes (the floor)")]
    public int JsonDocumentParse()
    {
        using var doc = JsonDocument.Parse(bytes);
        return doc.RootElement.GetProperty("song").GetProperty("notes").GetArrayLength();
    }

    [Benchmark(Description = "Chart load of 10,000 notes from the file's bytes (goal: <= 1.5x the floor)")]
    public int LoadFromBytes()
    {
        reader.Init(new TextAsset("bench", bytes));
        reader.CalculateOffsetSortingOrderForEachNote(6.25f);
        return reader.boxes.Count;
    }

    /// <summary>Sections of 16 rows, sides alternating, a hold every fifth row, a tag every seventh, a tempo change every 40 sections.</summary>
    private static string BuildChart()
    {
        var text = new StringBuilder("{\"song\":{\"song\":\"Bench\",\"bpm\":150,\"speed\":1.2,\"notes\":[");
        for (int s = 0, n = 0; n < NoteCount; s++)
        {
            if (s > 0) text.Append(',');
            text.Append(CultureInfo.InvariantCulture, $"{{\"sectionBeats\":4,\"mustHitSection\":{(s % 2 == 0 ? "true" : "false")},\"changeBPM\":{(s % 40 == 39 ? "true" : "false")},\"bpm\":160,\"sectionNotes\":[");
            for (int r = 0; r < 16 && n < NoteCount; r++, n++)
            {
                if (r > 0) text.Append(',');
                double ms = n * 100.0;
                text.Append(CultureInfo.InvariantCulture, $"[{ms},{n % 8},{(n % 5 == 0 ? 300 : 0)}");
                if (n % 7 == 0) text.Append(",\"Hurt Note\"");
                text.Append(']');
            }
            text.Append("]}");
        }
        return text.Append("]}}").ToString();
    }
}
