using System.Text.Json.Nodes;

namespace Sornwick.Gameplay.Notes;

/// <summary>
/// The note a note-event query is about. The event timeline sends it as JSON ("note_id", "note_tag",
/// "mustHitSection", "startTime"); notes and the controller build it directly.
/// </summary>
public readonly record struct NoteEventMessage(int noteId, string noteTag, bool mustHitSection, float startTime = 0f)
{
    /// <summary>The query for a chart note about to be generated: its lane id, tag and side before any swap.</summary>
    public static NoteEventMessage ForChartNote(IChartNote note) => new(note.note_id, note.note_tag, note.mustHitSection);

    /// <summary>The query of a note on the field: its chart note id, its tag, and whether it is the player's.</summary>
    public static NoteEventMessage ForNote(int animIndex, string noteTag, bool isOpponent) => new(animIndex, noteTag, !isOpponent);

    public JsonObject ToJson() => new()
    {
        ["note_id"] = noteId,
        ["note_tag"] = noteTag,
        ["mustHitSection"] = mustHitSection,
        ["startTime"] = startTime,
    };

    /// <summary>Reads a query; absent or mistyped members read as 0, empty text and false.</summary>
    public static NoteEventMessage FromJson(JsonObject json) => new(
        Read(json["note_id"], 0),
        Read(json["note_tag"], ""),
        Read(json["mustHitSection"], false),
        Read(json["startTime"], 0f));

    private static T Read<T>(JsonNode? node, T fallback)
        => node is JsonValue value && value.TryGetValue(out T? result) && result is not null ? result : fallback;
}
