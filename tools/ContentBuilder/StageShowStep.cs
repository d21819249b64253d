using System.Text.Json;
using Sornwick.ContentBuilder.Art;

namespace Sornwick.ContentBuilder;

/// <summary>
/// What a song's stage does on its own, from "songs/&lt;id&gt;.stage.json": its keys go into the song's map as they
/// stand, except a judgement text with "paint" (word colours), whose words and digits are drawn beside the map and
/// named under "words".
/// </summary>
public static class StageShowStep
{
    public static JsonElement? Load(string sourceRoot, string songId)
    {
        var path = Path.Combine(sourceRoot, "songs", songId + ".stage.json");
        if (!File.Exists(path)) return null;
        using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return doc.RootElement.Clone();
    }

    public static void Write(Utf8JsonWriter w, AssetSink sink, string songId, JsonElement show)
    {
        foreach (var p in show.EnumerateObject())
        {
            // The song's note events carry these after their own.
            if (p.Name == "listNoteEvents") continue;
            if (p.Name == "textScoreBonusEffect" && p.Value.TryGetProperty("paint", out var paint))
            {
                WriteJudgementText(w, sink, songId, p.Value, paint);
                continue;
            }
            w.WritePropertyName(p.Name);
            WriteValue(w, sink, songId, p.Value);
        }
    }

    /// <summary>A value as it stands, except that an object with "paint" (a prop kind) and a "name" gets its frames drawn and named under "frames".</summary>
    private static void WriteValue(Utf8JsonWriter w, AssetSink sink, string songId, JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Array:
                w.WriteStartArray();
                foreach (var item in value.EnumerateArray()) WriteValue(w, sink, songId, item);
                w.WriteEndArray();
                break;
            case JsonValueKind.Object:
                w.WriteStartObject();
                foreach (var p in value.EnumerateObject())
                {
                    if (p.Name == "paint" && p.Value.ValueKind == JsonValueKind.String)
                    {
                        string name = value.GetProperty("name").GetString()!;
                        var frames = PropPainter.Frames(p.Value.GetString()!);
                        w.WriteStartArray("frames");
                        for (int i = 0; i < frames.Count; i++)
                        {
                            string path = $"maps/{songId}/{name}-{i}";
                            sink.Write(path + ".png", frames[i]);
                            w.WriteStringValue(path);
                        }
                        w.WriteEndArray();
                        continue;
                    }
                    w.WritePropertyName(p.Name);
                    WriteValue(w, sink, songId, p.Value);
                }
                w.WriteEndObject();
                break;
            default:
                value.WriteTo(w);
                break;
        }
    }

    /// <summary>The four words in their colours, 120 pixels high, and the ten digits in one colour, 96 high.</summary>
    private static void WriteJudgementText(Utf8JsonWriter w, AssetSink sink, string songId, JsonElement look, JsonElement paint)
    {
        string folder = $"maps/{songId}/judgement";
        foreach (var word in new[] { "perfect", "good", "cool", "bad" })
            sink.Write($"{folder}/{word}.png", BlockLetters.Word(word.ToUpperInvariant(), Ink.Hex(paint.GetProperty(word).GetString()!), 120));
        var digits = Ink.Hex(paint.GetProperty("digits").GetString()!);
        for (int d = 0; d <= 9; d++)
            sink.Write($"{folder}/num{d}.png", BlockLetters.Word(d.ToString(System.Globalization.CultureInfo.InvariantCulture), digits, 96));
        w.WriteStartObject("textScoreBonusEffect");
        w.WriteString("words", folder);
        foreach (var p in look.EnumerateObject())
            if (p.Name != "paint") p.WriteTo(w);
        w.WriteEndObject();
    }
}
