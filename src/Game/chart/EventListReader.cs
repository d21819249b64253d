using System.Globalization;
using System.Text.Json;
using Sornwick.Engine;

namespace Sornwick.Chart;

/// <summary>
/// Reads a song's JSON event lists into chart events. Missing or mistyped elements read as absent (empty text,
/// 0, false) and unknown names are kept; only a text that is not JSON at all is logged and dropped whole.
/// </summary>
public static class EventListReader
{
    /// <summary>
    /// V1: song.notes sections, each row [time ms, note id, name, value 1, value 2, value 3] with the section's side.
    /// The tag is name-value1-value2 when converting, else the name's JSON text without its quotes.
    /// </summary>
    public static List<NoteEventData> ReadV1(string text, bool isConvertEventV1ToV2, string source = "V1 events")
    {
        var events = new List<NoteEventData>();
        if (Parse(text, source) is not { } doc) return events;
        using (doc)
        {
            foreach (var section in Items(Key(Key(doc.RootElement, "song"), "notes")))
            {
                bool mustHit = Key(section, "mustHitSection").ValueKind == JsonValueKind.True;
                foreach (var row in Items(Key(section, "sectionNotes")))
                {
                    var name = At(row, 2);
                    string? v1 = Text(At(row, 3)), v2 = Text(At(row, 4)), v3 = Text(At(row, 5));
                    string tag = isConvertEventV1ToV2
                        ? Text(name) + "-" + v1 + "-" + v2
                        : (name.ValueKind == JsonValueKind.Undefined ? "" : name.GetRawText().Replace("\"", ""));
                    events.Add(new NoteEventData((int)Number(At(row, 1)), tag, Text(name), v1, v2, v3, (float)(Number(At(row, 0)) / 1000), mustHit));
                }
            }
        }
        return events;
    }

    /// <summary>
    /// V2: song.events entries [time ms, [[name, value 1, value 2, extra?], ...]]; id -1, the player's side, tag
    /// name-value1-value2, and value 3 the compact JSON of the extra element (a text keeps its quotes).
    /// </summary>
    public static List<NoteEventData> ReadV2(string text, string source = "V2 events")
    {
        var events = new List<NoteEventData>();
        if (Parse(text, source) is not { } doc) return events;
        using (doc)
        {
            // A long list repeats a few events: their texts are kept from the entry before rather than made again.
            string? name = null, v1 = null, v2 = null, tag = null;
            foreach (var entry in Items(Key(Key(doc.RootElement, "song"), "events")))
            {
                float time = (float)(Number(At(entry, 0)) / 1000);
                foreach (var sub in Items(At(entry, 1)))
                {
                    bool same = Same(At(sub, 0), ref name) & Same(At(sub, 1), ref v1) & Same(At(sub, 2), ref v2);
                    if (!same || tag is null) tag = name + "-" + v1 + "-" + v2;
                    string v3 = sub.ValueKind == JsonValueKind.Array && sub.GetArrayLength() >= 4 ? Compact(sub[3]) : "";
                    events.Add(new NoteEventData(-1, tag, name, v1, v2, v3, time, true));
                }
            }
        }
        return events;
    }

    private static JsonDocument? Parse(string text, string source)
    {
        try
        {
            return JsonInput.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            Log.Error($"The event list {source} is not JSON and is skipped: {e.Message}");
            return null;
        }
    }

    private static JsonElement Key(JsonElement e, string name)
        => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) ? v : default;

    private static JsonElement At(JsonElement e, int index)
        => e.ValueKind == JsonValueKind.Array && index < e.GetArrayLength() ? e[index] : default;

    private static IEnumerable<JsonElement> Items(JsonElement e)
        => e.ValueKind == JsonValueKind.Array ? e.EnumerateArray() : [];

    /// <summary>A text value as it stands, a number or flag as its JSON text; absent or null is none.</summary>
    private static string? Text(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => e.GetString(),
        JsonValueKind.Undefined or JsonValueKind.Null => null,
        _ => e.GetRawText(),
    };

    /// <summary>Reads <paramref name="e"/> as <see cref="Text"/> into <paramref name="last"/>; true when it is the text already there.</summary>
    private static bool Same(JsonElement e, ref string? last)
    {
        if (e.ValueKind == JsonValueKind.String && last is not null && e.ValueEquals(last)) return true;
        string? text = Text(e);
        bool same = text == last;
        last = text;
        return same;
    }

    /// <summary>A number, or a text holding one (invariant); 0 otherwise, NaN for one out of range.</summary>
    private static double Number(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Number => e.TryGetDouble(out var n) ? n : double.NaN,
        JsonValueKind.String when double.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) => d,
        _ => 0,
    };

    private static string Compact(JsonElement e)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream)) e.WriteTo(w);
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}
