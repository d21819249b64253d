using System.Text.Encodings.Web;
using System.Text.Json;

namespace Sornwick.ContentBuilder;

/// <summary>Writes indented UTF-8 JSON with a trailing newline, the one layout every asset file uses.</summary>
public static class Json
{
    public static readonly JsonSerializerOptions ReadOptions = new()
    {
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static byte[] Write(Action<Utf8JsonWriter> body)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions
        {
            Indented = true,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }))
        {
            body(w);
        }
        ms.WriteByte((byte)'\n');
        return ms.ToArray();
    }

    /// <summary>Serialises a JSON node tree in the shared layout.</summary>
    public static byte[] Write(System.Text.Json.Nodes.JsonNode node) => Write(w => node.WriteTo(w));
}
