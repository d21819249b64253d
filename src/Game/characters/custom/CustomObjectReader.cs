/*
 * Turns JSON text from a ResourceStore into cosmetic collections, single items and the note skin
 * list. Each public reader gets its document from Parse, where null means missing or malformed,
 * and disposes it once the fields are copied out. ReadCollection and ReadItemAsset share ReadItem,
 * while ReadNotes builds its own entries. Text and Int read the optional fields and turn values of
 * the wrong kind into null or 0.
 */
using Sornwick.Core;
using System.Text.Json;
using Sornwick.Engine;

namespace Sornwick.Characters.Custom;

/// <summary>
/// Reads the cosmetic collections and items the game ships as JSON. A broken or missing file is logged and reads as
/// an empty collection (or no item), so the stage keeps its own objects.
/// </summary>
public static class CustomObjectReader
{
    public static TCollection ReadCollection<TCollection, TItem>(ResourceStore resources, string path)
        where TCollection : BaseCustomObjectCollection<TItem>, new()
        where TItem : CustomObjectResource, new()
    {
        // Named before parsing, so an unreadable file still gives a named collection: "a/b/touch"
        // becomes "touch", and a path without a slash is kept whole.
        var collection = new TCollection { name = path[(path.LastIndexOf('/') + 1)..] };
        if (Parse(resources, path) is not { } root) return collection;
        using (root)
        {
            if (Text(root.RootElement, "cloudAssetUrl") is { Length: > 0 } url) collection._cloudAssetUrl = url;
            if (root.RootElement.TryGetProperty("collection", out var items) && items.ValueKind == JsonValueKind.Array)
                foreach (var item in items.EnumerateArray())
                    if (ReadItem<TItem>(item) is { } read) collection.collection.Add(read);
        }
        return collection;
    }

    /// <summary>A single item stored as its own resource (the kind's item folder + id), or null.</summary>
    public static TItem? ReadItemAsset<TItem>(ResourceStore resources, string path) where TItem : CustomObjectResource, new()
    {
        // Checked first so that an absent item gives null without the missing-collection warning
        // from Parse.
        if (!resources.Exists(path, ".json")) return null;
        if (Parse(resources, path) is not { } root) return null;
        using (root) return ReadItem<TItem>(root.RootElement);
    }

    public static ListNoteResourceCollection ReadNotes(ResourceStore resources, string path)
    {
        var list = new ListNoteResourceCollection();
        if (Parse(resources, path) is not { } root) return list;
        using (root)
        {
            if (Text(root.RootElement, "cloudAssetUrl") is { Length: > 0 } url) list.cloudAssetUrl = url;
            if (!root.RootElement.TryGetProperty("listNotesThemeData", out var skins) || skins.ValueKind != JsonValueKind.Array) return list;
            foreach (var skin in skins.EnumerateArray())
            {
                // A skin without a non-empty text id is dropped, and reading goes on with the
                // next.
                if (Text(skin, "id") is not { Length: > 0 } id) continue;
                list.listNotesThemeData.Add(new NoteThemeDataResource
                {
                    id = id,
                    iconSprite = Text(skin, "iconSprite") is { } icon ? resources.Load<Sprite>(icon) : null,
                    canUnlockByAds = !skin.TryGetProperty("canUnlockByAds", out var a) || a.ValueKind != JsonValueKind.False,
                    cloudAssetUrl = Text(skin, "cloudAssetUrl"),
                    price = Int(skin, "price"),
                });
            }
        }
        return list;
    }

    private static TItem? ReadItem<TItem>(JsonElement item) where TItem : CustomObjectResource, new()
    {
        // The kind is tested before Text because TryGetProperty throws on anything but an object.
        if (item.ValueKind != JsonValueKind.Object || Text(item, "id") is not { Length: > 0 } id) return null;
        // Icons load from the current host's store; with no host the item is still read, only
        // without its icon.
        var resources = GameServices.CurrentHost?.Resources;
        return new TItem
        {
            id = id,
            iconSprite = Text(item, "iconSprite") is { } icon && resources is not null ? resources.Load<Sprite>(icon) : null,
            prefabFolder = Text(item, "prefabFolder") ?? "",
            assetBundleFilePath = Text(item, "assetBundleFilePath"),
            cloudAssetUrl = Text(item, "cloudAssetUrl"),
            canUnlockByAds = !item.TryGetProperty("canUnlockByAds", out var a) || a.ValueKind != JsonValueKind.False,
            price = Int(item, "price"),
        };
    }

    /// <summary>
    /// The caller owns the returned document and must dispose it; its elements cannot be read after
    /// that.
    /// </summary>
    private static JsonDocument? Parse(ResourceStore resources, string path)
    {
        if (resources.LoadText(path) is not { } text)
        {
            Log.Warning($"The collection {path} is missing; it is empty.");
            return null;
        }
        try
        {
            return JsonInput.Parse(text);
        }
        catch (JsonException e)
        {
            Log.Error($"The collection {path} cannot be read ({e.Message}); it is empty.");
            return null;
        }
    }

    private static string? Text(JsonElement e, string name)
        => e.TryGetProperty(name, out var v) ? v.ValueKind == JsonValueKind.String ? v.GetString() : NotText(name, v) : null;

    /// <summary>
    /// Lets the expression in Text log a wrong kind; an explicit JSON null counts as absent and is
    /// not logged.
    /// </summary>
    private static string? NotText(string name, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Null) Log.Warning($"A custom object's \"{name}\" is {value.ValueKind}, not text; it is left out.");
        return null;
    }

    /// <summary>
    /// Gives 0 for a missing, non-numeric, fractional or too large value, and raises negatives to
    /// 0: -5 and 2.5 both read as 0.
    /// </summary>
    private static int Int(JsonElement e, string name)
        => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) ? Math.Max(0, n) : 0;
}
