namespace Sornwick.Gameplay.Notes;

/// <summary>The occasion a note event answers. NONE switches an item off: nothing asks for it.</summary>
public enum NoteEventType
{
    GENERATE_NOTE = 0,
    TOUCHED_NOTE = 1,
    DATA_MUSIC_TRIGGER = 2,
    MISS_NOTE = 3,
    NONE = 4,
}
