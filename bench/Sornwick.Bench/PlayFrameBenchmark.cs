using BenchmarkDotNet.Attributes;
using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Bench;

/// <summary>
/// One frame of play with 500 notes on the field: the music clock, the feed, the container's move and every note's
/// line checks, on the headless back end. Allocated bytes per frame should read 0: notes come from pools and the
/// loop builds nothing.
/// </summary>
[MemoryDiagnoser]
public class PlayFrameBenchmark
{
    private const int NotesOnScreen = 500;

    private EngineHost host = null!;
    private GameController controller = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Its own folder: benchmarks and tests that run at the same time never share saved state.
        (host, controller) = BenchPlay.Start("lantern-walk", Directory.CreateTempSubdirectory("sornwick-bench-play-").FullName);

        // Freeze the field: the music stops, the chart is used up, and 500 notes stand between the spawn points and
        // the line, moving too slowly to reach it within the run.
        controller.musicController.PauseMusic();
        // However long the run, the song must not reach its end and leave for the result scene.
        controller.musicController.currentSong.endTime = 1e9f;
        controller.musicController.SetCanGenerateNextNote(false);
        var level = controller.musicController.levelData;
        var template = level.boxes[0];
        for (int i = 0; i < NotesOnScreen; i++)
        {
            var note = new Save.BoxBaseData(template) { note_id = i % 4, length = i % 5 == 0 ? 0.5f : 0f, mustHitSection = i % 2 == 0 };
            // Due now at the spawn points, less up to 90 % of the travel: between the spawn points and the line.
            float start = controller.noteGenerationTime - Config.GameConfig.DTCDEF - Config.GameConfig.DTPMUSIC - controller.timeMoving * 0.9f * i / NotesOnScreen;
            controller.SpawnNote(note, start, note.length, MathF.Max(note.length * controller.boxSpeed, 1.6f), note.mustHitSection,
                note.note_id, true, "", 60);
        }
        controller.boxSpeed = 1e-6f;
        for (int i = 0; i < 120; i++) host.Step(1 / 60.0);
        int onField = controller.boxSquarePool!.InUse.Count + controller.boxSquareLongPool!.InUse.Count;
        if (onField < NotesOnScreen) throw new InvalidOperationException($"Only {onField} notes are on the field.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        string data = host.Application.PersistentDataPath;
        host.Dispose();
        Directory.Delete(data, recursive: true);
    }

    [Benchmark]
    public void PlayFrame() => host.Step(1 / 60.0);
}
