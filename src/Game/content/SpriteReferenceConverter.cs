/*
 * Converts between JSON strings and picture references by path alone, so a path that names no
 * picture still reads without error.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sornwick.Content;

/// <summary>Reads and writes a <see cref="SpriteReference"/> as its resource path; null or "" is no picture.</summary>
public sealed class SpriteReferenceConverter : JsonConverter<SpriteReference>
{
    /// <summary>
    /// The serializer deals with JSON null itself, so Read gets no null token and Write no null
    /// value.
    /// </summary>
    public override bool HandleNull => false;

    public override SpriteReference? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("A picture reference must be a resource path.");
        var path = reader.GetString();
        return string.IsNullOrEmpty(path) ? null : new SpriteReference(path);
    }

    public override void Write(Utf8JsonWriter writer, SpriteReference value, JsonSerializerOptions options) => writer.WriteStringValue(value.Path);
}
