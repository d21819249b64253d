using Sornwick.Debug;
using Sornwick.Engine;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Gameplay;

/// <summary>
/// The --trace reports of the play: its start and end, each shown note whose centre reaches the line (the player's
/// and the opponent's) and each note splash shown.
/// </summary>
public partial class GameController
{
    private GameTrace? trace;
    private readonly Dictionary<BoxBase, float> tracedNotes = new();

    /// <summary>Hooks the play to the trace when the run prints one.</summary>
    private void WireTrace()
    {
        if (trace is not null) return;
        trace = GameTrace.Of(Host);
        if (trace is not null) onSongEnded += summary => trace.Play("end", songID, summary);
    }

    private void TracePlayStart() => trace?.Play("start", songID, null, playedMapId.Length > 0 ? playedMapId : null, playedMusicId.Length > 0 ? playedMusicId : null);

    /// <summary>Reports the frame in which each shown note's centre first reaches the perfect line.</summary>
    private void TraceNotesAtLine()
    {
        if (trace is null) return;
        TraceNotesAtLine(boxSquarePool);
        TraceNotesAtLine(boxSquareLongPool);
        foreach (var pool in specialBoxPoolHash.Values) TraceNotesAtLine(pool);
    }

    private void TraceNotesAtLine(Core.SceneObjectPool? pool)
    {
        if (pool is null) return;
        var inUse = pool.InUse;
        for (int i = 0; i < inUse.Count; i++)
        {
            if (inUse[i].GetComponent<BoxBase>() is not { isShowNote: true } box || !box.GameObject.ActiveInHierarchy) continue;
            if (tracedNotes.TryGetValue(box, out var start) && start == box.noteStartTime) continue;
            float line = GetPerfectAreaPosition(box.isNoteDownToUp).Y;
            float y = box.Transform.Position.Y;
            if (box.isNoteDownToUp ? y < line : y > line) continue;
            tracedNotes[box] = box.noteStartTime;
            if (box.isOpponent) trace!.OpponentNote(box.lane, box.noteStartTime);
            else trace!.Note(box.lane, musicController.GetCurrentTimePlay(), box.noteStartTime);
        }
    }

    private void TraceSplash(int lane) => trace?.Splash(lane);
}
