namespace Sornwick.Save;

/// <summary>
/// The older per-mode song keys that earlier saves used; they are still read (never written) beside the current
/// "mode name + song id" keys.
/// </summary>
public static class LegacySongKeys
{
    public const string PREFIX_TWO_ZEPHON = "-2zephon";
    public const string PREFIX_SHOTTING_GAME = "shotting-";
    public const string PREFIX_CHARACTER_TEST = "ctest-";

    public static string MakeKeyForShottingGameMode(string songKey) => PREFIX_SHOTTING_GAME + songKey;

    /// <summary>The two-player text in front of the key: earlier saves used it for the Glidex mode too.</summary>
    public static string MakeKeyForGlidexMode(string songKey) => PREFIX_TWO_ZEPHON + songKey;

    public static string MakeKeyForTwoZephonMode(string songKey) => songKey + PREFIX_TWO_ZEPHON;

    /// <summary>"ctest-" + character id + "-" + key; with no character id that is "ctest--" + key.</summary>
    public static string MakeKeyForCharacterTestMode(string songKey, string characterId)
        => PREFIX_CHARACTER_TEST + characterId + "-" + songKey;
}
