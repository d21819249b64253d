using Sornwick.Core;
using Sornwick.Characters;
using Sornwick.Config;
using Sornwick.Engine;

namespace Sornwick.Save;

/// <summary>
/// Player data in the preference store. The in-use resource ids are written by the menus straight under the keys
/// below and read here with their defaults; catalogue and song-asset times are local-clock dates in
/// <see cref="StoredDate"/> form; the week reached is kept per event, with the event id from
/// <see cref="CurrentEventId"/> (the week controller sets it).
/// </summary>
public sealed class PlayerDataPrefsStore : PrefsStore, IPlayerDataPrefsStore
{
    public const string IN_USE_CHARACTER_KEY = "InUseCharacter";
    public const string IN_USE_OPPONENT_KEY = "OP-InUseCharacter";
    public const string IN_USE_COMPANION_KEY = "CP-InUseCharacter";
    public const string IN_USE_MAP_KEY = "MAP-InUseCharacter";
    public const string IN_USE_NOTE_KEY = "NOTE-InUseCharacter";
    public const string IN_USE_HEALTH_BAR_KEY = "healthbar-InUseCharacter";
    public const string IN_USE_TOUCH_EFFECT_KEY = "toucheffect-InUseCharacter";
    public const string IN_USE_COMBO_TEXT_KEY = "combotext-InUseCharacter";
    public const string IN_USE_COUNT_DOWN_KEY = "countdown-InUseCharacter";

    public const string DEFAULT_HERO = CharacterPrefs.HeroDefaultId;
    public const string DEFAULT_OPPONENT = CharacterPrefs.OpponentDefaultId;
    public const string DEFAULT_COMPANION = CharacterPrefs.CompanionDefaultId;
    public const string DEFAULT_MAP = "default-map";
    public const string DEFAULT_NOTE = "default-note";
    public const string DEFAULT_HEALTH_BAR = "default-health-bar";
    public const string DEFAULT_TOUCH_EFFECT = "default-touch-effect";
    public const string DEFAULT_COMBO_TEXT = "default-combo-text";
    public const string DEFAULT_COUNT_DOWN = "default-count-down-start-game";

    public const string PLAYER_NAME_KEY = "PlayerNameKey";
    public const string DEFAULT_PLAYER_NAME = "Anonymous";
    public const string SONG_ASSET_PREFIX = "SongAssetKey_";
    public const string SONG_DATA_CACHE_KEY = "CachedSongDataKey";
    public const string SONG_DATA_ADS_CACHE_KEY = "CachedSongDataAdsKey";

    /// <summary>The id of the running event, for the week-reached keys; none ("") until the week controller sets it.</summary>
    public static Func<string> CurrentEventId { get => GameServices.State.currentEventId; set => GameServices.Running.currentEventId = value; }

    public string GetInUseCharacter() => GetString(IN_USE_CHARACTER_KEY, DEFAULT_HERO);

    public string GetInUseOpponent() => GetString(IN_USE_OPPONENT_KEY, DEFAULT_OPPONENT);

    public string GetInUseCompanion() => GetString(IN_USE_COMPANION_KEY, DEFAULT_COMPANION);

    public string GetInUseMap() => GetString(IN_USE_MAP_KEY, DEFAULT_MAP);

    public string GetInUseNoteSkin() => GetString(IN_USE_NOTE_KEY, DEFAULT_NOTE);

    public string GetInUseHealthBar() => GetString(IN_USE_HEALTH_BAR_KEY, DEFAULT_HEALTH_BAR);

    public string GetInUseTouchEffect() => GetString(IN_USE_TOUCH_EFFECT_KEY, DEFAULT_TOUCH_EFFECT);

    public string GetInUseComboText() => GetString(IN_USE_COMBO_TEXT_KEY, DEFAULT_COMBO_TEXT);

    public string GetInUseCountDown() => GetString(IN_USE_COUNT_DOWN_KEY, DEFAULT_COUNT_DOWN);

    public bool IsInUseCharacterChanged() => GetInUseCharacter() != DEFAULT_HERO;

    public bool IsInUseOpponentChanged() => GetInUseOpponent() != DEFAULT_OPPONENT;

    public bool IsInUseCompanionChanged() => GetInUseCompanion() != DEFAULT_COMPANION;

    public bool IsInUseNoteSkinChanged() => GetInUseNoteSkin() != DEFAULT_NOTE;

    public bool IsInUseHealthBarChanged() => GetInUseHealthBar() != DEFAULT_HEALTH_BAR;

    public bool IsInUseTouchEffectChanged() => GetInUseTouchEffect() != DEFAULT_TOUCH_EFFECT;

    public bool IsInUseComboTextChanged() => GetInUseComboText() != DEFAULT_COMBO_TEXT;

    public bool IsInUseCountDownChanged() => GetInUseCountDown() != DEFAULT_COUNT_DOWN;

    /// <summary>Forgets the chosen player, opponent and companion characters.</summary>
    public void DeleteInUseCharacters()
    {
        DeleteKey(IN_USE_CHARACTER_KEY);
        DeleteKey(IN_USE_OPPONENT_KEY);
        DeleteKey(IN_USE_COMPANION_KEY);
    }

    public string GetPlayerName() => GetString(PLAYER_NAME_KEY, DEFAULT_PLAYER_NAME);

    public void SetPlayerName(string name) => SetString(PLAYER_NAME_KEY, name);

    public bool HasPlayerName() => GetPlayerName() != DEFAULT_PLAYER_NAME;

    public void SetSongAssetTime(string songId, DateTime localTime) => SetString(SONG_ASSET_PREFIX + songId, StoredDate.ToText(Local(localTime)));

    /// <summary>
    /// A song bundle with no stored time never expires; one with a time expires more than
    /// <see cref="GameConfig.NHEDD"/> hours after it, and one whose time cannot be read is expired at once.
    /// </summary>
    public bool IsSongAssetExpired(string songId)
    {
        var text = GetString(SONG_ASSET_PREFIX + songId);
        if (text.Length == 0) return false;
        if (!TryReadTime(text, "song asset " + songId, out var stored)) return true;
        var hours = StoredDate.HoursSince(stored, WallClock.Current.Now);
        return hours > GameConfig.NHEDD;
    }

    public void DeleteSongAssetTime(string songId) => DeleteKey(SONG_ASSET_PREFIX + songId);

    public void SetSongDataCacheTime(DateTime localTime) => SetString(SONG_DATA_CACHE_KEY, StoredDate.ToText(Local(localTime)));

    /// <summary>Expired with no readable time, or more than <see cref="GameConfig.NHEXSONG"/> hours after it.</summary>
    public bool IsSongDataCacheExpired() => IsCacheExpired(SONG_DATA_CACHE_KEY, GameConfig.NHEXSONG);

    public void SetSongDataAdsCacheTime(DateTime localTime) => SetString(SONG_DATA_ADS_CACHE_KEY, StoredDate.ToText(Local(localTime)));

    /// <summary>As <see cref="IsSongDataCacheExpired"/> with <see cref="GameConfig.SONG_DATA_ADS_EXPIRY_HOURS"/>.</summary>
    public bool IsSongDataAdsCacheExpired() => IsCacheExpired(SONG_DATA_ADS_CACHE_KEY, GameConfig.SONG_DATA_ADS_EXPIRY_HOURS);

    public int GetCurrentWeekUnlock() => GetInt(CurrentEventId() + "current-week-unlock");

    public void SetCurrentWeekUnlock(int week) => SetInt(CurrentEventId() + "current-week-unlock", week);

    public int GetCurrentWeekUnlockNoteUp() => GetInt("current-week-unlock_" + CurrentEventId() + "note-up");

    public void SetCurrentWeekUnlockNoteUp(int week) => SetInt("current-week-unlock_" + CurrentEventId() + "note-up", week);

    private static bool IsCacheExpired(string key, int limitHours)
    {
        var text = GetString(key);
        if (text.Length == 0) return true;
        if (!TryReadTime(text, key, out var stored)) return true;
        return StoredDate.HoursSince(stored, WallClock.Current.Now) > limitHours;
    }

    private static bool TryReadTime(string text, string what, out DateTime stored)
    {
        if (StoredDate.TryParse(text, out stored)) return true;
        Log.Warning($"The stored time \"{text}\" of {what} is not a date; counting it as expired.");
        return false;
    }

    private static DateTime Local(DateTime time) => time.Kind == DateTimeKind.Utc ? time.ToLocalTime() : time;
}
