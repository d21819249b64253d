using System.Collections;
using Sornwick.Characters;
using Sornwick.Characters.Resources;
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Menus;

/// <summary>
/// One character resource bound to a stage role; characters on stage keep the handle they were loaded for.
/// Immutable: a new choice is a new handle.
/// </summary>
public sealed class CharacterResourceHelper
{
    public CharacterResourceHelper(CharacterResource resource, string defaultId)
    {
        this.resource = resource;
        this.defaultId = defaultId;
    }

    public readonly CharacterResource resource;

    /// <summary>The role's default id ("default-hero", "default-op", "default-cp").</summary>
    public readonly string defaultId;

    public static CharacterResourceHelper CreateHero(CharacterResource resource) => new(resource, CharacterPrefs.HeroDefaultId);

    public static CharacterResourceHelper CreateOpponent(CharacterResource resource) => new(resource, CharacterPrefs.OpponentDefaultId);

    public static CharacterResourceHelper CreateCompanion(CharacterResource resource) => new(resource, CharacterPrefs.CompanionDefaultId);

    public static CharacterResourceHelper Create(CharacterType role, CharacterResource resource) => role switch
    {
        CharacterType.Opponent => CreateOpponent(resource),
        CharacterType.Companion => CreateCompanion(resource),
        _ => CreateHero(resource),
    };

    public bool IsVoiceEnabled => resource.IsVoiceEnabled;

    /// <summary>
    /// The resource's load with its values passed on, up to (not including) a failure marker; its end means the
    /// load is over, with or without a character.
    /// </summary>
    public IEnumerator LoadCharacterResources(Component? owner)
    {
        var inner = resource.LoadCharacterRoutine(owner);
        while (inner.MoveNext())
        {
            if (inner.Current is LoadFailedYield) yield break;
            yield return inner.Current;
        }
    }
}
