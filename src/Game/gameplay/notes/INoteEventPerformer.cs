namespace Sornwick.Gameplay.Notes;

/// <summary>Performs a timeline event's action (camera zoom, lyric, shake...): the running gameplay controller.</summary>
public interface INoteEventPerformer
{
    void HandleEvent(NoteEventItem item);
}
