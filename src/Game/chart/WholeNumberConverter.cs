using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sornwick.Chart;

/// <summary>
/// Reads a 32-bit whole number from any JSON number, cutting a fraction toward zero (a section tempo of 95.5 is 95),
/// so charts written by tools that store every number as a float still load.
/// </summary>
internal sealed class WholeNumberConverter : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        => ReadWhole(ref reader, "whole number");

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);

    public static int ReadWhole(ref Utf8JsonReader reader, string what)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            if (reader.TryGetInt32(out var whole)) return whole;
            if (reader.TryGetDouble(out var value) && Math.Truncate(value) is var t && t >= int.MinValue && t <= int.MaxValue)
                return (int)t;
        }
        throw new JsonException($"Expected a {what} that fits 32 bits.");
    }
}
