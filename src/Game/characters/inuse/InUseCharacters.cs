using Sornwick.Characters.Resources;
using Sornwick.Engine;

namespace Sornwick.Characters.InUse;

/// <summary>
/// The character in use for each role, from the saved ids "InUseCharacter", "CP-InUseCharacter" and
/// "OP-InUseCharacter" looked up in the role's collection. Each role's answer is kept until the menus set a new
/// one or a select forgets it; an id no resource has gives an empty resource, so the stage keeps its own.
/// </summary>
public sealed class InUseCharacters
{
    private readonly IPreferenceStore store;
    private readonly Random random;
    private readonly CharacterResource?[] cached = new CharacterResource?[3];

    public InUseCharacters(IPreferenceStore store, CharacterCollections collections, Random? random = null)
    {
        this.store = store;
        Collections = collections;
        this.random = random ?? Random.Shared;
    }

    public CharacterCollections Collections { get; }

    /// <summary>The saved id of the role, or the role's default id when none is saved.</summary>
    public string GetInUseId(CharacterType role) => store.GetString(CharacterPrefs.InUseKey(role), CharacterPrefs.DefaultId(role));

    /// <summary>True when the player chose a character other than the role's default; only then is one loaded.</summary>
    public bool IsChosen(CharacterType role) => GetInUseId(role) != CharacterPrefs.DefaultId(role);

    public CharacterResource Get(CharacterType role)
        => cached[Slot(role)] ??= InUseMatch.FindCharacter(Collections.For(role).Resources, GetInUseId(role)) ?? EmptyCharacterResource.Default;

    /// <summary>The menus hand over the character just chosen (they save its id themselves).</summary>
    public void Set(CharacterType role, CharacterResource resource) => cached[Slot(role)] = resource;

    public void Forget(CharacterType role) => cached[Slot(role)] = null;

    /// <summary>
    /// Saves the character at <paramref name="index"/> (wrapped to the collection) as the role's choice, or a
    /// random one when it is -1, never the first (the default). Needs at least two characters; answers whether
    /// there were. The kept answer is forgotten either way.
    /// </summary>
    public bool RandomSelect(CharacterType role, int index)
    {
        var resources = Collections.For(role).Resources.ToList();
        int count = resources.Count;
        if (count >= 2)
        {
            if (index == -1) index = random.Next(1, count);
            store.SetString(CharacterPrefs.InUseKey(role), resources[((index % count) + count) % count].Id);
        }
        Forget(role);
        return count > 1;
    }

    /// <summary>A chosen opponent serves one song: its saved id goes once the stage has taken it.</summary>
    public void ConsumeChosenOpponent()
    {
        store.DeleteKey(CharacterPrefs.InUseKey(CharacterType.Opponent));
        Forget(CharacterType.Opponent);
    }

    private static int Slot(CharacterType role) => role switch
    {
        CharacterType.Companion => 2,
        CharacterType.Opponent => 1,
        _ => 0,
    };
}
