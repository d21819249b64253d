/*
 * Gives callers typed access to stored player choices and times, with expiry answered as a yes or
 * no so that they need not handle dates themselves.
 */
namespace Sornwick.Save;

/// <summary>Player data: resources in use, the player's name, catalogue and song-asset times, the week reached.</summary>
public interface IPlayerDataPrefsStore
{
    string GetInUseCharacter();

    string GetInUseOpponent();

    string GetInUseCompanion();

    string GetInUseMap();

    string GetInUseNoteSkin();

    string GetInUseHealthBar();

    string GetInUseTouchEffect();

    string GetInUseComboText();

    string GetInUseCountDown();

    /// <summary>
    /// Changed means different from the default id, not from an earlier choice; picking the default
    /// again answers false.
    /// </summary>
    bool IsInUseCharacterChanged();

    bool IsInUseOpponentChanged();

    bool IsInUseCompanionChanged();

    bool IsInUseNoteSkinChanged();

    bool IsInUseHealthBarChanged();

    bool IsInUseTouchEffectChanged();

    bool IsInUseComboTextChanged();

    bool IsInUseCountDownChanged();

    /// <summary>
    /// Afterwards the three character getters answer their defaults; map, note skin and the other
    /// choices stay.
    /// </summary>
    void DeleteInUseCharacters();

    string GetPlayerName();

    void SetPlayerName(string name);

    bool HasPlayerName();

    void SetSongAssetTime(string songId, DateTime localTime);

    /// <summary>
    /// With no stored time this answers false, whereas the two song-data checks below answer true.
    /// </summary>
    bool IsSongAssetExpired(string songId);

    void DeleteSongAssetTime(string songId);

    void SetSongDataCacheTime(DateTime localTime);

    bool IsSongDataCacheExpired();

    void SetSongDataAdsCacheTime(DateTime localTime);

    bool IsSongDataAdsCacheExpired();

    int GetCurrentWeekUnlock();

    void SetCurrentWeekUnlock(int week);

    int GetCurrentWeekUnlockNoteUp();

    void SetCurrentWeekUnlockNoteUp(int week);
}
