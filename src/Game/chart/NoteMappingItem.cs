namespace Sornwick.Chart;

/// <summary>
/// Turns notes of one lane id (or every id, -2), tag and side into another id, tag or side, or removes them.
/// <see cref="noteType"/>: 0 both sides, 1 the opponent's, 2 the player's. <see cref="mappingNoteType"/>: -1 removes
/// the note, 1 gives it to the opponent, 2 to the player, anything else keeps the side.
/// </summary>
[Serializable]
public sealed class NoteMappingItem
{
    public int id;
    public int mappingId;
    public string tag = "";
    public string mappingTag = "";
    public int noteType;
    public int mappingNoteType;

    /// <summary>Applies the item to a working note and returns it; a <see cref="mappingId"/> of -2 keeps the id.</summary>
    public BoxBaseData Apply(BoxBaseData note)
    {
        if (mappingId != NoteMappingData.ID_FOR_ALL_NOTE) note.note_id = mappingId;
        note.note_tag = mappingTag ?? "";
        switch (mappingNoteType)
        {
            case -1: note.isSkip = true; break;
            case 1: note.mustHitSection = false; break;
            case 2: note.mustHitSection = true; break;
        }
        note.isMapped = true;
        note.mappingItem = this;
        return note;
    }
}
