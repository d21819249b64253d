using System.Text;
using System.Text.Json;
using Sornwick.Save;

namespace Sornwick.Chart;

/// <summary>
/// Reads a row array by position into a note: start and length in milliseconds become seconds, the tag is the
/// value's JSON text without double quotes (empty when absent), the pitch defaults to the lane id. Elements past
/// the fifth are skipped; a row that is not an array or has fewer than three numbers is an error.
/// </summary>
internal static class ChartRowReader
{
    /// <summary>One row; a tag equal to <paramref name="lastTag"/> shares its string, and a new one becomes it.</summary>
    public static BoxBaseData ReadRow(ref Utf8JsonReader reader, ref string lastTag)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("A chart row must be an array.");
        double startMs = NextNumber(ref reader, "start time");
        Next(ref reader, "lane id");
        int lane = WholeNumberConverter.ReadWhole(ref reader, "lane id");
        double lengthMs = NextNumber(ref reader, "length");
        string tag = "";
        int midi = lane;
        if (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType == JsonTokenType.String && lastTag.Length > 0 && reader.ValueTextEquals(lastTag)) tag = lastTag;
            else tag = lastTag = ReadTag(ref reader);
            if (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                midi = WholeNumberConverter.ReadWhole(ref reader, "midi");
                SkipToEndOfArray(ref reader);
            }
        }
        return new BoxBaseData
        {
            note_id = lane,
            note_tag = tag,
            length = (float)(lengthMs / 1000.0),
            start_time = (float)(startMs / 1000.0),
            midi = midi,
        };
    }

    private static void Next(ref Utf8JsonReader reader, string what)
    {
        if (!reader.Read() || reader.TokenType == JsonTokenType.EndArray)
            throw new JsonException($"A chart row has no {what}.");
    }

    private static double NextNumber(ref Utf8JsonReader reader, string what)
    {
        Next(ref reader, what);
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException($"The {what} of a chart row is not a number.");
        // Most charts write whole milliseconds: read as an integer, that is a fraction of the cost of a double.
        if (reader.TryGetInt64(out long whole)) return whole;
        if (!reader.TryGetDouble(out var value) || !double.IsFinite(value))
            throw new JsonException($"The {what} of a chart row is not a number.");
        return value;
    }

    /// <summary>A string keeps its characters; any other value keeps its JSON text; double quotes are dropped.</summary>
    private static string ReadTag(ref Utf8JsonReader reader)
    {
        string text;
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                text = reader.GetString()!;
                break;
            case JsonTokenType.StartObject or JsonTokenType.StartArray:
                using (var doc = JsonDocument.ParseValue(ref reader)) text = doc.RootElement.GetRawText();
                break;
            default:
                text = reader.HasValueSequence ? Encoding.UTF8.GetString(reader.ValueSequence) : Encoding.UTF8.GetString(reader.ValueSpan);
                break;
        }
        return text.Contains('"') ? text.Replace("\"", "") : text;
    }

    private static void SkipToEndOfArray(ref Utf8JsonReader reader)
    {
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) reader.Skip();
    }
}
