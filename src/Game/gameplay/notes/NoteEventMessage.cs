using System.Text.Json.Nodes;

namespace Sornwick.Gameplay.Notes;

/// <summary>
/// The note a note-event query is about. The event timeline sends it as JSON ("note_id", "note_tag",
/// "mustHitSection", "startTime"); notes and the controller build it directly.
/// </summary>
public readonly record struct NoteEventMessage(int noteId, string noteTag, bool mustHitSection, float startTime = 0f)
{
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
