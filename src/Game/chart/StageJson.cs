/*
 * Each lookup checks that the parent is an object before asking for a property, since asking any
 * other kind would throw.
 */
using System.Text.Json;

namespace Sornwick.Chart;

/// <summary>Reads a stage description's fields, taking a missing or mistyped one as absent.</summary>
internal static class StageJson
{
    /// <summary>
    /// Elements come unfiltered, so callers check each one's kind.
    /// </summary>
    public static IEnumerable<JsonElement> Items(JsonElement e, string name)
        => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Array ? v.EnumerateArray() : [];

    /// <summary>
    /// An empty string comes back as is, not as null.
    /// </summary>
    public static string? Text(JsonElement e, string name)
        => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// A number beyond float range, such as 1e99, also gives the fallback.
    /// </summary>
    public static float Number(JsonElement e, string name, float fallback)
        => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) ? f : fallback;
}
