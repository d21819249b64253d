/*
 * Turns the JSON table of character skills into skill objects and hands them out by character id.
 * Of calls Load on the first request for a host and keeps the result in that host's services, so
 * later requests get the same table. Load walks the characters array, Make builds one skill from
 * each entry, and Text and Int read the fields with a default. For then only looks up what was
 * loaded.
 */
using System.Text.Json;
using Sornwick.Engine;

namespace Sornwick.Rewards.Skills;

/// <summary>
/// The skills each character carries, from "rewards/CharacterSkills": per character id a list of skills of the
/// kinds "AutoPlay", "Healing" and "CoinBonus" with their values. Read once per host; a table that does not read
/// is logged and gives every character no skills, an unknown kind is logged and left out.
/// </summary>
public sealed class CharacterSkills
{
    public const string RESOURCE = "rewards/CharacterSkills";

    private readonly Dictionary<string, List<BaseSkill>> byCharacter = new(StringComparer.Ordinal);

    public static CharacterSkills Of(EngineHost host)
    {
        if (host.Services.Get<CharacterSkills>() is { } loaded) return loaded;
        var made = Load(host.Resources);
        host.Services.Set(made);
        return made;
    }

    /// <summary>
    /// An id without an entry gives an empty list, not null; case matters in ids. A known id gives
    /// the stored list itself, so callers share its skill objects, including any target set on
    /// them.
    /// </summary>
    public IReadOnlyList<BaseSkill> For(string characterId)
        => byCharacter.TryGetValue(characterId, out var skills) ? skills : Array.Empty<BaseSkill>();

    public static CharacterSkills Load(ResourceStore resources)
    {
        var table = new CharacterSkills();
        // Without the text the table stays empty, and Of keeps that empty table for the host too.
        if (resources.LoadText(RESOURCE) is not { } text) return table;
        try
        {
            using var doc = JsonInput.Parse(text);
            if (!doc.RootElement.TryGetProperty("characters", out var characters) || characters.ValueKind != JsonValueKind.Array) return table;
            foreach (var c in characters.EnumerateArray())
            {
                string id = Text(c, "id");
                if (id.Length == 0)
                {
                    Log.Warning("A character of the skills has no id text; it is left out.");
                    continue;
                }
                // An entry that is no object has already been left out, because Text gives it an
                // empty id, so the property is asked only of an object.
                if (!c.TryGetProperty("skills", out var skills) || skills.ValueKind != JsonValueKind.Array) continue;
                var list = new List<BaseSkill>();
                foreach (var s in skills.EnumerateArray())
                    if (Make(s, resources) is { } skill) list.Add(skill);
                    else Log.Warning($"The character '{id}' has a skill of the unknown kind '{Text(s, "kind")}'; it is left out.");
                // An id listed twice keeps only its last list.
                table.byCharacter[id] = list;
            }
        }
        catch (JsonException e)
        {
            Log.Error($"The character skills could not be read ({e.Message}); characters bring no skills.");
        }
        return table;
    }

    private static BaseSkill? Make(JsonElement s, ResourceStore resources)
    {
        BaseSkill? skill = Text(s, "kind") switch
        {
            "AutoPlay" => new AutoPlaySkill
            {
                refillTimeInSeconds = Int(s, "refillTimeInSeconds", 30), autoPlayInSeconds = Int(s, "autoPlayInSeconds", 5),
            },
            "Healing" => new HealingSkill { refillTimeInSeconds = Int(s, "refillTimeInSeconds", 30), refillRate = Int(s, "refillRate", 50) },
            "CoinBonus" => new IncreaseCoinSkill { xTimes = Int(s, "xTimes", 2) },
            _ => null,
        };
        if (skill is not null && Text(s, "icon") is { Length: > 0 } icon) skill.icon = resources.Load<Sprite>(icon);
        return skill;
    }

    private static string Text(JsonElement e, string name)
        => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";

    /// <summary>
    /// The fallback also replaces a number that is no whole 32-bit value: an xTimes of 7.5 gives 2,
    /// not 7.
    /// </summary>
    private static int Int(JsonElement e, string name, int fallback)
        => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.TryGetInt32(out int i) ? i : fallback;
}
