using System.Globalization;

namespace Sornwick.Characters;

/// <summary>How chart texts name sides and characters, and which sides mirror a character's directions.</summary>
public static class CharacterSide
{
    /// <summary>
    /// "cp"/"companion" give 2, "op"/"opponent" give 1 (any case, spaces trimmed); a whole number gives itself;
    /// anything else 0, the player side.
    /// </summary>
    public static int GetCharacterType(string? text)
    {
        switch (GetCharacterName(text))
        {
            case "cp":
            case "companion":
                return (int)CharacterType.Companion;
            case "op":
            case "opponent":
                return (int)CharacterType.Opponent;
        }
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int side) ? side : (int)CharacterType.Hero;
    }

    public static string GetCharacterName(string? text) => (text ?? "").ToLowerInvariant().Trim();

    /// <summary>
    /// Whether a character drawn for the player side (or not) mirrors its directions on the given side: a template
    /// drawn for one side and placed on the other does; the companion never does.
    /// </summary>
    public static bool IsSwapped(CharacterType side, bool isHeroPrefab) => side switch
    {
        CharacterType.Opponent => isHeroPrefab,
        CharacterType.Hero => !isHeroPrefab,
        _ => false,
    };

    /// <summary>The direction a mirrored character sings: left and right (0 and 3, 4 and 7) exchange.</summary>
    public static int GetSingDirection(int direction, bool mirrored)
    {
        if (!mirrored) return direction;
        return direction switch
        {
            0 => 3,
            3 => 0,
            4 => 7,
            7 => 4,
            _ => direction,
        };
    }

    /// <summary>A chart lane number as one of the four lanes, negative numbers included (-1 is lane 3).</summary>
    public static int NormaliseLane(int lane) => ((lane % 4) + 4) % 4;
}
