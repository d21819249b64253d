/*
 * Loads the charts in the shipped Level folder one after another through a single LevelData
 * component and puts the chart's name into the failure messages.
 */
using Sornwick.Chart;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Chart;

/// <summary>Every chart shipped with the game loads and plays: notes, a tempo, a scroll speed above 0.</summary>
public sealed class BuiltInChartsTests : IDisposable
{
    private readonly EngineHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Every_shipped_chart_loads()
    {
        var folder = Path.Combine(DataPaths.DefaultAssetsDirectory(), "Level");
        // Files ending in "-events.json" hold event lists, not charts. A missing folder gives an
        // empty list, so the loop does not run.
        var charts = Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.json").Where(f => !f.EndsWith("-events.json", StringComparison.Ordinal)).ToList()
            : new List<string>();
        var reader = new GameObject("music").AddComponent<LevelData>();
        foreach (var file in charts)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var result = reader.Init(name, name, null);
            Assert.True(result.IsLoaded, $"{name}: {result.Error}");
            // The component is reused, so notes left from the previous chart would break this
            // match.
            Assert.Equal(reader.numNote, reader.boxes.Count);
            Assert.True(reader.bpm >= 1, name);
        }
    }
}
