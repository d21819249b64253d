using Sornwick.Characters.Resources;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Characters;

/// <summary>
/// The saved keys of characters: the unlock flag prefix + "UnlockCharacter" + id, the in-use id
/// prefix + "InUseCharacter" (the player data store's keys) with each role's default id, and the voice
/// switch "CharacterVoice" + id.
/// </summary>
public static class CharacterPrefs
{
    public const string HeroDefaultId = "default-hero";
    public const string CompanionDefaultId = "default-cp";
    public const string OpponentDefaultId = "default-op";

    public static string Prefix(CharacterType role) => role switch
    {
        CharacterType.Companion => CharacterResourceCollection.CP_PREFIX,
        CharacterType.Opponent => CharacterResourceCollection.OP_PREFIX,
        _ => CharacterResourceCollection.HERO_PREFIX,
    };

    public static string DefaultId(CharacterType role) => role switch
    {
        CharacterType.Companion => CompanionDefaultId,
        CharacterType.Opponent => OpponentDefaultId,
        _ => HeroDefaultId,
    };

    /// <summary>The key the player data store reads the role's in-use id from.</summary>
    public static string InUseKey(CharacterType role) => role switch
    {
        CharacterType.Companion => PlayerDataPrefsStore.IN_USE_COMPANION_KEY,
        CharacterType.Opponent => PlayerDataPrefsStore.IN_USE_OPPONENT_KEY,
        _ => PlayerDataPrefsStore.IN_USE_CHARACTER_KEY,
    };

    public static string UnlockKey(string prefix, string id) => prefix + "UnlockCharacter" + id;

    public static string VoiceKey(string id) => "CharacterVoice" + id;

    public static bool IsUnlockFlagSet(IPreferenceStore store, string prefix, string id) => store.GetInt(UnlockKey(prefix, id)) > 0;
}
