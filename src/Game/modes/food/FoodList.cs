/*
 * Turns the food mode's JSON list into ready Food objects, pictures already loaded. Load parses
 * the text asset and hands the array's elements, in file order, to Read, which answers null for an
 * entry to leave out. The finished array is assigned only after the whole walk, so a parse failure
 * leaves the initial empty list. Nothing is cached: each call reads the asset again.
 */
using System.Text.Json;
using Sornwick.Engine;

namespace Sornwick.Modes.Food;

/// <summary>
/// The shipped foods ("food/foods.json": {"list": [{"id", "image", "health", "weight", "color"}]}). An entry whose
/// picture or colour cannot be read is skipped with a log line; a broken file gives an empty list.
/// </summary>
public sealed class FoodList
{
    public const string ResourcePath = "food/foods";

    public Food[] list = [];

    public static FoodList Load(string path = ResourcePath)
    {
        var result = new FoodList();
        if (Resources.Load<TextAsset>(path) is not { } asset)
        {
            Log.Warning($"There is no food list at {path}: the food mode serves nothing.");
            return result;
        }
        try
        {
            // The elements are views into this document, so Read and the raw text in the warning
            // must be done with them before it is disposed on return.
            using var doc = JsonInput.Parse(asset.Bytes);
            if (!doc.RootElement.TryGetProperty("list", out var items) || items.ValueKind != JsonValueKind.Array) return result;
            var foods = new List<Food>();
            foreach (var item in items.EnumerateArray())
            {
                if (Read(item) is { } food) foods.Add(food);
                else Log.Warning($"A food cannot be read and is skipped: {item.GetRawText()}");
            }
            result.list = foods.ToArray();
        }
        catch (JsonException e)
        {
            Log.Error($"The food list {path} cannot be read: {e.Message}");
        }
        return result;
    }

    private static Food? Read(JsonElement item)
    {
        // Must come first: TryGetProperty throws on anything but an object, so a stray number or
        // null in the array is skipped here.
        if (item.ValueKind != JsonValueKind.Object) return null;
        string? image = item.TryGetProperty("image", out var i) && i.ValueKind == JsonValueKind.String ? i.GetString() : null;
        string? colour = item.TryGetProperty("color", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString() : null;
        if (image is null || colour is null || !Color.TryParseHex(colour, out var color)) return null;
        var sprite = Resources.Load<Sprite>(image);
        if (sprite is null) return null;
        // Absent or mistyped fields do not reject the food: id becomes "", health 0 and weight 1.
        // A health of 2.5 is no Int32 and gives 0; a weight of 1e39 overflows to infinity and
        // gives 1. Zero and negative numbers pass unchanged.
        return new Food
        {
            id = item.TryGetProperty("id", out var id) && id.ValueKind == JsonValueKind.String ? id.GetString() ?? "" : "",
            foodImage = sprite,
            health = item.TryGetProperty("health", out var h) && h.ValueKind == JsonValueKind.Number && h.TryGetInt32(out int health) ? health : 0,
            weight = item.TryGetProperty("weight", out var w) && w.ValueKind == JsonValueKind.Number && w.TryGetSingle(out float weight) && float.IsFinite(weight) ? weight : 1f,
            color = color,
        };
    }
}
