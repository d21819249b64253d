using Sornwick.Characters.Resources;
using Sornwick.Engine;

namespace Sornwick.Characters.InUse;

/// <summary>
/// The three character collections of the game, one per role. A collection left unset (a downloaded manager
/// without it, a missing built-in asset) counts as empty.
/// </summary>
public sealed class CharacterCollections
{
    public const string HeroesPath = "characters/collections/heroes";
    public const string CompanionsPath = "characters/collections/companions";
    public const string OpponentsPath = "characters/collections/opponents";

    public CharacterCollections(CharacterResourceCollection? heroes, CharacterResourceCollection? companions, CharacterResourceCollection? opponents)
        => Replace(heroes, companions, opponents);

    public CharacterResourceCollection heroes { get; private set; } = null!;

    public CharacterResourceCollection companions { get; private set; } = null!;

    public CharacterResourceCollection opponents { get; private set; } = null!;

    /// <summary>The built-in collections from the game's resources.</summary>
    public static CharacterCollections LoadBuiltIn(ResourceStore resources) => new(
        resources.Load<CharacterResourceCollection>(HeroesPath),
        resources.Load<CharacterResourceCollection>(CompanionsPath),
        resources.Load<CharacterResourceCollection>(OpponentsPath));

    /// <summary>Takes all three at once (a newer downloaded manager's collections).</summary>
    public void Replace(CharacterResourceCollection? newHeroes, CharacterResourceCollection? newCompanions, CharacterResourceCollection? newOpponents)
    {
        heroes = newHeroes ?? new CharacterResourceCollection("heroes");
        companions = newCompanions ?? new CharacterResourceCollection("companions");
        opponents = newOpponents ?? new CharacterResourceCollection("opponents");
    }

    public CharacterResourceCollection For(CharacterType role) => role switch
    {
        CharacterType.Companion => companions,
        CharacterType.Opponent => opponents,
        _ => heroes,
    };

    /// <summary>
    /// The collection whose asset name is exactly <paramref name="name"/>; for any other name (a menu configured
    /// with a path a newer download renamed) the collection of the menu's role, with a warning.
    /// </summary>
    public CharacterResourceCollection GetCollection(string name, CharacterType role)
    {
        foreach (var c in new[] { heroes, companions, opponents })
            if (string.Equals(c.Name, name, StringComparison.Ordinal)) return c;
        Log.Warning($"could not get collection from name: {name}; using the {role} collection");
        return For(role);
    }
}
