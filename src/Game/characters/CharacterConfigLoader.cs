/*
 * Turns the built-in JSON list into a CharacterConfig whose entries are later picked by position.
 * Load fetches the text asset and hands its bytes to Parse, which walks the "characterData" array
 * and builds each entry through small readers that check a value's JSON kind before using it. A
 * wrongly typed field therefore becomes null, blank or an empty list instead of stopping the load.
 */
using System.Text.Json;
using Sornwick.Engine;

namespace Sornwick.Characters;

/// <summary>
/// Reads the built-in character-test list: one entry per character with its id, icon path, songs, voice clips and
/// their offsets. A missing or broken list logs why and gives none; a broken entry is skipped.
/// </summary>
public static class CharacterConfigLoader
{
    /// <summary>
    /// Gives null when the asset is missing or a JsonException is raised; other exceptions reach
    /// the caller.
    /// </summary>
    public static CharacterConfig? Load()
    {
        var asset = Engine.Resources.Load<TextAsset>(CharacterConfig.ResourceName);
        if (asset is null)
        {
            Log.Warning($"The character-test list {CharacterConfig.ResourceName} is missing.");
            return null;
        }
        try
        {
            return Parse(asset.Bytes);
        }
        catch (JsonException e)
        {
            Log.Error($"The character-test list {CharacterConfig.ResourceName} cannot be read: {e.Message}");
            return null;
        }
    }

    public static CharacterConfig Parse(byte[] json)
    {
        using var doc = JsonInput.Parse(json);
        var config = new CharacterConfig();
        // A missing or non-array list gives an empty config, not null, so callers must handle
        // both.
        if (!doc.RootElement.TryGetProperty("characterData", out var list) || list.ValueKind != JsonValueKind.Array) return config;
        foreach (var entry in list.EnumerateArray())
        {
            // The id must be a non-empty string. Skipping shifts later entries: if the second of
            // three is dropped, the third is found at index 1.
            if (entry.ValueKind != JsonValueKind.Object || Text(entry, "characterID") is not { Length: > 0 } id)
            {
                Log.Warning("A character-test entry without an id is skipped.");
                continue;
            }
            var icon = Text(entry, "characterIcon");
            config.characterData.Add(new CharacterData
            {
                characterID = id,
                characterIcon = string.IsNullOrEmpty(icon) ? null : Engine.Resources.Load<Sprite>(icon),
                voices = Texts(entry, "voices").Select(v => (string?)v).ToList(),
                commonInstOffsets = Ints(entry, "commonInstOffsets"),
                instOffsets = Songs(entry),
                songIds = Texts(entry, "songIds"),
            });
        }
        return config;
    }

    private static string? Text(JsonElement e, string name)
        => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// Non-string items become "" rather than being dropped, because voices are read in lane order:
    /// ["a", 5, "b"] gives "a", "", "b".
    /// </summary>
    private static List<string> Texts(JsonElement e, string name)
        => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Array
            ? v.EnumerateArray().Select(x => x.ValueKind == JsonValueKind.String ? x.GetString() ?? "" : "").ToList()
            : new List<string>();

    /// <summary>
    /// Unlike Texts, this drops items that are not whole 32-bit numbers, so later ones move up:
    /// [12, "x", -12] gives 12, -12.
    /// </summary>
    private static List<int> Ints(JsonElement e, string name)
        => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Array
            ? v.EnumerateArray().Where(x => x.ValueKind == JsonValueKind.Number && x.TryGetInt32(out _)).Select(x => x.GetInt32()).ToList()
            : new List<int>();

    /// <summary>
    /// Entries without a string songId are left out. Order is kept because GetInstOffsets takes the
    /// first match for a song.
    /// </summary>
    private static List<CharacterSongData> Songs(JsonElement e)
    {
        var songs = new List<CharacterSongData>();
        if (!e.TryGetProperty("instOffsets", out var v) || v.ValueKind != JsonValueKind.Array) return songs;
        foreach (var s in v.EnumerateArray())
            if (s.ValueKind == JsonValueKind.Object && Text(s, "songId") is { } id)
                songs.Add(new CharacterSongData { songId = id, instOffsets = Ints(s, "instOffsets") });
        return songs;
    }
}
