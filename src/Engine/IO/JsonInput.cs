using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Sornwick.Engine;

/// <summary>
/// Where the game reads JSON from files, bundles and answers. Text that is not valid UTF-8, a lone surrogate
/// (<c>"\ud800"</c>) or a value of the wrong kind (a number where a string belongs) is bad data here, thrown as a
/// <see cref="JsonException"/> like any broken document, so the readers' one catch covers it. System.Text.Json itself
/// parses such text and throws <see cref="InvalidOperationException"/> only when a value is read.
/// </summary>
public static class JsonInput
{
    /// <summary>Parses a document whose every string and property name is valid text.</summary>
    public static JsonDocument Parse(ReadOnlyMemory<byte> utf8, JsonDocumentOptions options = default)
    {
        var span = utf8.Span;
        int bom = span.StartsWith("\uFEFF"u8) ? 3 : 0;
        if (!Utf8.IsValid(span[bom..])) throw new JsonException("The text is not valid UTF-8.");
        var doc = JsonDocument.Parse(utf8[bom..], options);
        // Valid UTF-8 holds no surrogate: only an escaped one can make a text value that is not valid text. Without
        // one nothing is decoded to check (a stage's or a table's every text made as a string, 0.5 MB for a play).
        return MayEscapeSurrogates(span[bom..]) ? Checked(doc) : doc;
    }

    /// <summary>Whether the text has a \u escape of a surrogate (\uD800 to \uDFFF), a pair's halves included.</summary>
    private static bool MayEscapeSurrogates(ReadOnlySpan<byte> utf8)
    {
        for (int at; (at = utf8.IndexOf("\\u"u8)) >= 0; utf8 = utf8[(at + 2)..])
            if (at + 3 < utf8.Length && (utf8[at + 2] | 0x20) == 'd' && (utf8[at + 3] | 0x20) is (byte)'8' or (byte)'9' or >= (byte)'a' and <= (byte)'f')
                return true;
        return false;
    }

    public static JsonDocument Parse(string text, JsonDocumentOptions options = default)
        => Checked(JsonDocument.Parse(text, options));

    /// <summary>Parses the document and reads it; a value of the wrong kind met while reading is bad data too.</summary>
    public static T Read<T>(ReadOnlyMemory<byte> utf8, Func<JsonDocument, T> read, JsonDocumentOptions options = default)
    {
        using var doc = Parse(utf8, options);
        return Guard(() => read(doc));
    }

    public static T Read<T>(string text, Func<JsonDocument, T> read, JsonDocumentOptions options = default)
    {
        using var doc = Parse(text, options);
        return Guard(() => read(doc));
    }

    /// <summary>Reads a part of a document parsed here; a value of the wrong kind is bad data.</summary>
    public static T Read<T>(JsonElement element, Func<JsonElement, T> read) => Guard(() => read(element));

    /// <summary>Deserialises bytes that must be valid UTF-8 (the serializer alone lets a bad byte in a skipped value pass).</summary>
    public static T? Deserialize<T>(ReadOnlySpan<byte> utf8, JsonSerializerOptions options)
    {
        if (utf8.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        if (!Utf8.IsValid(utf8)) throw new JsonException("The text is not valid UTF-8.");
        try
        {
            return JsonSerializer.Deserialize<T>(utf8, options);
        }
        catch (Exception e) when (IsReadFault(e))
        {
            throw new JsonException(e.Message, e);
        }
    }

    public static T? Deserialize<T>(string text, JsonSerializerOptions options) => Guard(() => JsonSerializer.Deserialize<T>(text, options));

    /// <summary>Decodes UTF-8 text strictly: null when it is not valid UTF-8 (a byte-order mark is dropped).</summary>
    public static string? DecodeText(ReadOnlySpan<byte> utf8)
    {
        if (utf8.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        return Utf8.IsValid(utf8) ? Encoding.UTF8.GetString(utf8) : null;
    }

    private static T Guard<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (IsReadFault(e))
        {
            throw new JsonException(e.Message, e);
        }
    }

    /// <summary>What System.Text.Json throws for a value read as the wrong kind or text it cannot decode.</summary>
    public static bool IsReadFault(Exception e)
        => e is InvalidOperationException or FormatException && e.Source?.StartsWith("System.Text.Json", StringComparison.Ordinal) == true;

    private static JsonDocument Checked(JsonDocument doc)
    {
        try
        {
            CheckText(doc.RootElement);
            return doc;
        }
        catch
        {
            doc.Dispose();
            throw;
        }
    }

    private static void CheckText(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                Decode(element);
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray()) CheckText(item);
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    try
                    {
                        _ = property.Name;
                    }
                    catch (InvalidOperationException e)
                    {
                        throw new JsonException("A property name is not valid text: " + e.Message, e);
                    }
                    CheckText(property.Value);
                }
                break;
        }
    }

    private static void Decode(JsonElement element)
    {
        try
        {
            _ = element.GetString();
        }
        catch (InvalidOperationException e)
        {
            throw new JsonException("A text value is not valid text: " + e.Message, e);
        }
    }
}
