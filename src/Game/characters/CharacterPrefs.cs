using Sornwick.Engine;

namespace Sornwick.Characters;

/// <summary>
/// The saved keys of characters: the unlock flag prefix + "UnlockCharacter" + id, the in-use id
/// prefix + "InUseCharacter" with each role's default id, and the voice switch "CharacterVoice" + id.
/// </summary>
public static class CharacterPrefs
{
    public const string HeroDefaultId = "default-hero";
    public const string CompanionDefaultId = "default-cp";
    public const string OpponentDefaultId = "default-op";

    public static string Prefix(CharacterType role) => role switch
    {
        CharacterType.Companion => "CP-",
        CharacterType.Opponent => "OP-",
        _ => "",
    };

    public static string DefaultId(CharacterType role) => role switch
    {
        CharacterType.Companion => CompanionDefaultId,
        CharacterType.Opponent => OpponentDefaultId,
        _ => HeroDefaultId,
    };

    public static string InUseKey(CharacterType role) => Prefix(role) + "InUseCharacter";

    public static string UnlockKey(string prefix, string id) => prefix + "UnlockCharacter" + id;

    public static string VoiceKey(string id) => "CharacterVoice" + id;

    public static bool IsUnlockFlagSet(IPreferenceStore store, string prefix, string id) => store.GetInt(UnlockKey(prefix, id)) > 0;
}
