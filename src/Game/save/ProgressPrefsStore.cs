namespace Sornwick.Save;

/// <summary>Game-intro videos already played: "gameintro-" + the intro's address, not 0 once played.</summary>
public sealed class ProgressPrefsStore : PrefsStore
{
    public const string GAME_INTRO_PREFIX = "gameintro-";

    public bool IsGameIntroPlayed(string introUrl) => GetInt(GAME_INTRO_PREFIX + introUrl) != 0;

    /// <summary>Writes the flag; no save is forced.</summary>
    public void SetGameIntroPlayed(string introUrl, bool played) => SetInt(GAME_INTRO_PREFIX + introUrl, played ? 1 : 0);
}
