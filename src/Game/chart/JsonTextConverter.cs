using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sornwick.Chart;

/// <summary>
/// Reads a header text from a string or from any other plain value (charts from other tools store
/// "needsVoices": true); the value's JSON text is kept then.
/// </summary>
internal sealed class JsonTextConverter : JsonConverter<string>
{
    public override bool HandleNull => false;

    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString(),
        JsonTokenType.Number or JsonTokenType.True or JsonTokenType.False
            => reader.HasValueSequence ? Encoding.UTF8.GetString(reader.ValueSequence) : Encoding.UTF8.GetString(reader.ValueSpan),
        _ => throw new JsonException("Expected a text value."),
    };

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}
