using BenchmarkDotNet.Attributes;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Save;

namespace Sornwick.Bench;

/// <summary>
/// One frame of the note feed on a chart of 1,000 and of 200,000 rows at the same density (a row every 0.25 s):
/// the due notes are taken from the chart, put through the drop rules, spawned from the pools and given back.
/// Allocated should read 0. The
/// Mean column should read the same for both lengths: nothing in the feed walks the chart per frame.
/// </summary>
[MemoryDiagnoser]
public class ChartLengthFeedBenchmark
{
    private const float Spacing = 0.25f;
    private const float Frame = 1f / 60f;

    [Params(1_000, 200_000)]
    public int Rows { get; set; }

    private EngineHost host = null!;
    private GameController controller = null!;
    private List<BoxBaseData> chart = null!;

    [GlobalSetup]
    public void Setup()
    {
        (host, controller) = BenchPlay.Start("lantern-walk");
        controller.musicController.PauseMusic();

        // The loaded chart is swapped for one of the wanted length; the feed then runs on it by hand.
        var level = controller.musicController.levelData;
        chart = new List<BoxBaseData>(Rows);
        for (int i = 0; i < Rows; i++)
            chart.Add(new BoxBaseData(level.boxes[0]) { note_id = i % 4, start_time = 1f + i * Spacing, length = 0f, mustHitSection = i % 3 != 0, isGenerate = false });
        level.boxes = chart;
        level.numNote = Rows;
        Rewind();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void FeedFrame()
    {
        controller.noteGenerationTime += Frame;
        controller.GenerateNotes();
        Release(controller.boxSquarePool!);
        Release(controller.boxSquareLongPool!);
        // The short chart runs out after 250 s of frames; both start again from the top so every frame feeds.
        if (controller.musicController.currentNoteIndex >= chart.Count) Rewind();
    }

    /// <summary>Gives this frame's notes back, as the line does once they pass it.</summary>
    private static void Release(Core.SceneObjectPool pool)
    {
        var inUse = pool.InUse;
        for (int i = inUse.Count - 1; i >= 0; i--) pool.Release(inUse[i], false);
    }

    private void Rewind()
    {
        foreach (var note in chart) note.isGenerate = false;
        controller.generatedNoteCount = 0;
        controller.feed.Reset();
        controller.musicController.currentNoteIndex = 0;
        controller.musicController.SetCanGenerateNextNote(true);
        controller.noteGenerationTime = Config.GameConfig.DTCDEF + Config.GameConfig.DTPMUSIC;
    }
}
