using BenchmarkDotNet.Attributes;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;
using EventHandler = Sornwick.Gameplay.Notes.EventHandler;

namespace Sornwick.Bench;

/// <summary>
/// A frame of play in which a chart event is performed, on a stage with its camera, lyric line and characters:
/// the event asked for from the note-event handler as the timeline asks (which runs it on the controller), then
/// the frame stepped. Each kind is fired
/// once in set-up, so the figure is a warm event (its tweens taken from their pools).
/// Goal: 0 bytes allocated, every kind.
/// </summary>
[MemoryDiagnoser]
public class ChartEventFrameBenchmark
{
    private EngineHost host = null!;
    private GameController controller = null!;
    private NoteEventItem item = null!;
    private EventHandler handler = null!;

    [Params("Add Camera Zoom", "Set Cam Zoom", "Screen Shake", "Lyric", "Change Scroll Speed")]
    public string Event { get; set; } = "Add Camera Zoom";

    [GlobalSetup]
    public void Setup()
    {
        (host, controller) = BenchPlay.Start("tidecaller");
        GameController.notDie = true;
        // Half an hour of silence in place of the song, which never ends: every measured frame is a frame of play.
        SilentSong.Play(controller);
        var (a, b, c) = Event switch
        {
            "Add Camera Zoom" => ("0.02", "", "0.25"),
            "Set Cam Zoom" => ("1.1", "0.5", ""),
            "Screen Shake" => ("0.3, 0.02", "0.3, 0.01", ""),
            "Lyric" => ("", "Haul the line!", ""),
            _ => ("1.1", "0.5", ""),
        };
        item = new NoteEventItem(-1, Event, Event, a, b, c, true, NoteEventType.DATA_MUSIC_TRIGGER, 0, -1, -1);
        handler = EventHandler.Current ?? throw new InvalidOperationException("The stage has no note-event handler.");
        handler.noteEvents.Insert(0, item);
        for (int i = 0; i < 3; i++) EventFrame();
        for (int i = 0; i < 60; i++) host.Step(1 / 60.0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameController.notDie = false;
        host.Dispose();
    }

    [Benchmark(Description = "A frame of play performing a chart event (goal: 0 B)")]
    public void EventFrame()
    {
        handler.HandleEvent(this, NoteEventType.DATA_MUSIC_TRIGGER, new NoteEventMessage(-1, Event, true));
        host.Step(1 / 60.0);
    }
}
