using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Sornwick.Characters;

/// <summary>
/// Where a stage puts one of its characters: which character, its foot point in world units from the stage's
/// centre, its scale and drawing order (a stage description's "myPlayer", "opPlayer" or "companionPlayer").
/// </summary>
public sealed record CharacterSlot(string character, float x, float y, float scale = 1f, int order = 0)
{
    public Vector3 Foot => new(x, y, 0f);

    /// <summary>The slot of the object under <paramref name="name"/>, or null when it is absent or names no character.</summary>
    public static CharacterSlot? Read(JsonElement stage, string name)
    {
        if (stage.ValueKind != JsonValueKind.Object || !stage.TryGetProperty(name, out var slot) || slot.ValueKind != JsonValueKind.Object) return null;
        if (!slot.TryGetProperty("character", out var c) || c.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(c.GetString())) return null;
        return new CharacterSlot(c.GetString()!, Number(slot, "x", 0f), Number(slot, "y", 0f), Number(slot, "scale", 1f), (int)Number(slot, "order", 0f));
    }

    private static float Number(JsonElement e, string name, float fallback)
        => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) ? f : fallback;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{character} at ({x}, {y}) x{scale} order {order}");
}
