namespace Sornwick.Characters.Custom;

/// <summary>
/// Rewrites the chart notes it matches (by id, -2 for any; tag, exactly; side: 0 both, 1 opponent's, 2 player's):
/// a new id (-2 keeps it), always a new tag, and a new side or none (-1 skips the note, 1 and 2 set the side).
/// </summary>
[Serializable]
public sealed class NoteMappingItem
{
    public const int AnyId = -2;

    public int id;
    public int mappingId;
    public string tag = "";
    public string mappingTag = "";
    public int noteType;
    public int mappingNoteType;

    public T Apply<T>(T note) where T : IMappableNote
    {
        if (mappingId != AnyId) note.note_id = mappingId;
        note.note_tag = mappingTag;
        switch (mappingNoteType)
        {
            case -1:
                note.isSkip = true;
                break;
            case 2:
                note.mustHitSection = true;
                break;
            case 1:
                note.mustHitSection = false;
                break;
        }
        note.isMapped = true;
        note.mappingItem = this;
        return note;
    }
}
