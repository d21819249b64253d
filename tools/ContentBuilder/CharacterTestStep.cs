using System.Text.Json.Nodes;
using Sornwick.ContentBuilder.Art;
using Sornwick.ContentBuilder.Catalogue;

namespace Sornwick.ContentBuilder;

/// <summary>
/// The character tests' list, CharacterConfig.json: every character that ships with the game, with its icon and the
/// built-in songs it sings in (as player, opponent or companion), in catalogue order; heroes first, then the
/// companion, then the opponents. The characters sing through
/// their sound font; one without (the companion) has an empty voice entry for each lane, which the game fills with its
/// stand-by instrument; the lane offsets are the defaults.
/// </summary>
public static class CharacterTestStep
{
    public const string File = "CharacterConfig.json";

    public static void Write(AssetSink sink, IReadOnlyList<CharacterStyle> characters, CatalogueSource catalogue)
    {
        var list = new JsonArray();
        foreach (var c in characters.Where(c => !c.download).OrderBy(c => c.side switch { "hero" => 0, "companion" => 1, _ => 2 }))
        {
            var songs = catalogue.songs.Where(s => !s.download && (s.player == c.id || s.opponent == c.id || s.companion == c.id))
                .Select(s => (JsonNode?)s.id).ToArray();
            if (songs.Length == 0) continue;
            list.Add(new JsonObject
            {
                ["characterID"] = c.id,
                ["characterIcon"] = "chars/" + c.id + "-icon",
                // A singer without a sound font sings on the lanes' instruments: an empty entry a lane, the stand-by one.
                ["voices"] = c.voice ? new JsonArray() : new JsonArray("", "", "", ""),
                ["commonInstOffsets"] = new JsonArray(48, 50, 52, 54),
                ["instOffsets"] = new JsonArray(),
                ["songIds"] = new JsonArray(songs),
            });
        }
        sink.Write(File, Json.Write(new JsonObject { ["characterData"] = list }));
    }
}
