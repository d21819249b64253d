using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Characters.Resources;

/// <summary>The character resources of one role (player characters, companions or opponents), in menu order.</summary>
public sealed class CharacterResourceCollection
{
    public const string HERO_PREFIX = "";
    public const string CP_PREFIX = "CP-";
    public const string OP_PREFIX = "OP-";

    public CharacterResourceCollection(string name = "") => Name = name;

    /// <summary>The asset name ("heroes", "companions", "opponents" for the built-in ones).</summary>
    public string Name { get; set; }

    public List<CharacterResource?> characterResources = new();

    /// <summary>A new live view over the list on every read.</summary>
    public CharacterResourceList Resources => new(characterResources);

    /// <summary>
    /// Characters still locked under the prefix that ads can unlock, in collection order; free defaults (ids
    /// containing "default-") are never listed.
    /// </summary>
    public List<CharacterResource> GetLockedAdsCharacters(string prefix)
    {
        var store = GameServices.CurrentHost?.Prefs;
        var locked = new List<CharacterResource>();
        foreach (var r in Resources)
            if (IsLockedForAds(store, prefix, r)) locked.Add(r);
        return locked;
    }

    public bool HasLockedAdsCharacters(string prefix)
    {
        var store = GameServices.CurrentHost?.Prefs;
        foreach (var r in Resources)
            if (IsLockedForAds(store, prefix, r)) return true;
        return false;
    }

    private static bool IsLockedForAds(IPreferenceStore? store, string prefix, CharacterResource r)
        => !(store is not null && CharacterPrefs.IsUnlockFlagSet(store, prefix, r.Id))
           && r.canUnlockByAds
           && !r.Id.Contains("default-", StringComparison.Ordinal);
}
