using System.Globalization;
using Sornwick.Characters;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Save;

/// <summary>
/// The player's progress in the preference store: coins, unlocks, high scores, weeks, play counts, login days and the
/// small settings that belong with them. Keys that name a mode use the <see cref="GameMode"/> value name; the older
/// per-mode keys (<see cref="MakeLegacyModeKey"/>) are still read wherever earlier saves used them. Setters marked
/// "saves" make the store durable at once.
/// </summary>
public static class SongProgressPrefs
{
    public const string PLAYER_COIN_KEY = "PlayerCoin";
    public const string GAME_PLAY_COUNT_KEY = "number_time_play_game";
    public const string SONG_PLAY_COUNT_KEY = "number_time_play_song";
    public const string LAST_LOGIN_TIME_KEY = "last-time-login";
    public const string COUNTRY_CODE_KEY = "country_code";
    public const string CURRENT_GUN_ID_KEY = "current_gun_id";
    public const string APP_VERSION_KEY = "LogCurrentEngineVersion";

    // Run state: false (or true) when the process starts, never stored.

    /// <summary>True until the first home-screen visit of the run.</summary>
    public static bool isFirstHomeLoad { get => GameServices.State.isFirstHomeLoad; set => GameServices.Running.isFirstHomeLoad = value; }

    /// <summary>Set after the in-game HUD showed the replay screen under its early-start or short-play rule.</summary>
    public static bool isReplayScreenShown { get => GameServices.State.isReplayScreenShown; set => GameServices.Running.isReplayScreenShown = value; }

    /// <summary>
    /// Set while the very first launch plays the configured tutorial song straight from home: the HUD has no pause
    /// button and the song's end or loss shows its own dialog, then home. Cleared when that song ends or is lost.
    /// </summary>
    public static bool isStartupTutorialSong { get => GameServices.State.isStartupTutorialSong; set => GameServices.Running.isStartupTutorialSong = value; }

    /// <summary>Set when the login-bonus popup opened by itself this run.</summary>
    public static bool loginBonusShownThisRun { get => GameServices.State.loginBonusShownThisRun; set => GameServices.Running.loginBonusShownThisRun = value; }

    /// <summary>The gun in use, read from the store on the run's first use; the gun selection writes both.</summary>
    public static string currentGunId
    {
        get
        {
            var choice = GunChoiceOfRun;
            return choice.id ??= GetCurrentGunId();
        }
        set => GunChoiceOfRun.id = value;
    }

    private static GunChoice GunChoiceOfRun
    {
        get
        {
            var host = GameServices.CurrentHost ?? throw new InvalidOperationException("No engine host is running.");
            if (host.Services.Get<GunChoice>() is { } choice) return choice;
            choice = new GunChoice();
            host.Services.Set(choice);
            return choice;
        }
    }

    private static IPreferenceStore Store
        => GameServices.CurrentHost?.Prefs ?? throw new InvalidOperationException("No engine host is running.");

    /// <summary>Puts the current host's run state back as at its start, as a new run would (tests); no host, nothing to do.</summary>
    public static void ResetRunState()
    {
        if (GameServices.Current is null) return;
        isFirstHomeLoad = true;
        isReplayScreenShown = false;
        isStartupTutorialSong = false;
        loginBonusShownThisRun = false;
    }

    // Older keys.

    /// <summary>
    /// The older per-mode song key: the Glidex key for <see cref="GameMode.GlidexFreePlay"/>, the shooting key for
    /// <see cref="GameMode.FreePlayShottingGame"/>, the character-test key with no character for
    /// <see cref="GameMode.CharacterTest"/>, the two-player key for <see cref="GameMode.TwoZephon"/>, else the bare id.
    /// </summary>
    public static string MakeLegacyModeKey(GameMode mode, string songId) => mode switch
    {
        GameMode.GlidexFreePlay => LegacySongKeys.MakeKeyForGlidexMode(songId),
        GameMode.FreePlayShottingGame => LegacySongKeys.MakeKeyForShottingGameMode(songId),
        GameMode.CharacterTest => LegacySongKeys.MakeKeyForCharacterTestMode(songId, ""),
        GameMode.TwoZephon => LegacySongKeys.MakeKeyForTwoZephonMode(songId),
        _ => songId,
    };

    /// <summary>The older high-score key follows the same rule as the other per-mode keys.</summary>
    public static string MakeLegacyScoreKey(GameMode mode, string key) => MakeLegacyModeKey(mode, key);

    // Play counts.

    /// <summary>Launches of the game: the home screen adds one at its first load of each run.</summary>
    public static int GetGamePlayCount() => Store.GetInt(GAME_PLAY_COUNT_KEY, 0);

    /// <summary>Adds one launch; saves.</summary>
    public static void IncrementGamePlayCount()
    {
        Store.SetInt(GAME_PLAY_COUNT_KEY, SaturatedInt(GetGamePlayCount() + 1L));
        Store.Save();
    }

    public static int GetSongPlayCount() => Store.GetInt(SONG_PLAY_COUNT_KEY, 0);

    /// <summary>Adds one song played; saves.</summary>
    public static void SetSongPlayCount()
    {
        Store.SetInt(SONG_PLAY_COUNT_KEY, SaturatedInt(GetSongPlayCount() + 1L));
        Store.Save();
    }

    // Coins, experience and items.

    /// <summary>
    /// The coin balance; <see cref="GameConfig.START_COIN"/> until it is first written. A stored balance below zero
    /// is bad data (no charge goes below zero): logged and stored as 0.
    /// </summary>
    public static int GetPlayerCoin()
    {
        int coins = Store.GetInt(PLAYER_COIN_KEY, GameConfig.START_COIN);
        if (coins >= 0) return coins;
        Log.Warning($"The stored coin balance {coins.ToString(CultureInfo.InvariantCulture)} is below zero; it is read as 0.");
        Store.SetInt(PLAYER_COIN_KEY, 0);
        return 0;
    }

    public static void SetPlayerCoin(int coins) => Store.SetInt(PLAYER_COIN_KEY, coins);

    /// <summary>Adds to the balance (negative to spend); callers check the balance first.</summary>
    public static void AddPlayerCoin(int amount) => SetPlayerCoin(SaturatedInt((long)GetPlayerCoin() + amount));

    public static void SubtractPlayerCoin(int amount) => SetPlayerCoin(SaturatedInt((long)GetPlayerCoin() - amount));

    /// <summary>A coin or count sum made in 64 bits and held at the ends of the stored range: it never wraps around.</summary>
    public static int SaturatedInt(long coins) => (int)Math.Clamp(coins, int.MinValue, int.MaxValue);

    public static int GetPlayerExp() => Store.GetInt("player_exp", 0);

    public static int GetGachaItemCount(string itemId) => Store.GetInt("gachaItem_" + itemId, 0);

    /// <summary>Adds to an item's count (negative to use); no lower bound.</summary>
    public static void AddGachaItemCount(string itemId, int amount) => Store.SetInt("gachaItem_" + itemId, SaturatedInt((long)GetGachaItemCount(itemId) + amount));

    public static bool IsGachaShown(string gachaId) => Store.GetInt("show_gacha_" + gachaId, 0) > 0;

    public static void SetGachaShown(string gachaId, int value) => Store.SetInt("show_gacha_" + gachaId, value);

    // Songs.

    /// <summary>
    /// Playable in the mode: free while no ads are needed (<see cref="GameConfig.NATUSONG"/> 0 or less), else by the
    /// unlock flag (1 or more) or the older flag (above 0).
    /// </summary>
    public static bool IsSongUnlocked(GameMode mode, string songId)
        => GameConfig.NATUSONG <= 0 || HasUnlockFlag(mode, songId);

    /// <summary>
    /// Playable in the mode: a song unlocked by ads (<see cref="SongUnlockType.ALL"/> or <see cref="SongUnlockType.BY_ADS"/>)
    /// is free while no ads are needed; otherwise its unlock flags decide.
    /// </summary>
    public static bool IsSongRecordUnlocked(GameMode mode, string songId, SongUnlockType unlockType)
    {
        if (unlockType is SongUnlockType.ALL or SongUnlockType.BY_ADS && GameConfig.NATUSONG <= 0) return true;
        return HasUnlockFlag(mode, songId);
    }

    /// <summary>Stores the unlock flag of the song in the mode; saves.</summary>
    public static void SetSongUnlocked(GameMode mode, string songId, int value)
    {
        Store.SetInt(UnlockKey(mode, songId), value);
        Store.Save();
    }

    /// <summary>Rewarded ads watched toward the song: the larger of the current and the older count.</summary>
    public static int GetSongAdsWatched(GameMode mode, string songId)
        => Math.Max(Store.GetInt("ads_song_" + mode + "_" + songId, 0), Store.GetInt("ads_song_" + MakeLegacyModeKey(mode, songId), 0));

    /// <summary>Saves.</summary>
    public static void SetSongAdsWatched(GameMode mode, string songId, int count)
    {
        Store.SetInt("ads_song_" + mode + "_" + songId, count);
        Store.Save();
    }

    public static int GetCharacterTestSongAdsWatched(string songId, string characterId)
        => Math.Max(Store.GetInt(CharacterTestKey("ads_song_", songId, characterId), 0),
            Store.GetInt("ads_song_" + MakeLegacyModeKey(GameMode.CharacterTest, songId), 0));

    /// <summary>Saves.</summary>
    public static void SetCharacterTestSongAdsWatched(string songId, string characterId, int count)
    {
        Store.SetInt(CharacterTestKey("ads_song_", songId, characterId), count);
        Store.Save();
    }

    public static bool IsCharacterTestSongUnlocked(string songId, string characterId)
        => GameConfig.NATUSONG <= 0
           || Store.GetInt(CharacterTestKey("unlock_song_", songId, characterId), 0) >= 1
           || Store.GetInt("unlock_song_" + MakeLegacyModeKey(GameMode.CharacterTest, songId), 0) > 0;

    /// <summary>Saves.</summary>
    public static void SetCharacterTestSongUnlocked(string songId, string characterId, int value)
    {
        Store.SetInt(CharacterTestKey("unlock_song_", songId, characterId), value);
        Store.Save();
    }

    public static bool IsFavoriteSong(GameMode mode, string songId) => Store.GetInt(FavoriteKey(mode, songId), 0) > 0;

    /// <summary>Saves.</summary>
    public static void SetFavoriteSong(GameMode mode, string songId, int value)
    {
        Store.SetInt(FavoriteKey(mode, songId), value);
        Store.Save();
    }

    public static bool IsSongOptionsUnlocked(GameMode mode, string songId) => Store.GetInt(SongOptionKey(mode, songId), 0) > 0;

    public static void SetSongOptionsUnlocked(GameMode mode, string songId, int value) => Store.SetInt(SongOptionKey(mode, songId), value);

    // High scores.

    /// <summary>The best score under the key (a song id or a week key): the larger of the current and the older key.</summary>
    public static int GetHighScore(GameMode mode, string key)
        => Math.Max(StoredScore(HighScoreKey(mode, key)), StoredScore("high_score_" + MakeLegacyScoreKey(mode, key)));

    /// <summary>A stored score; one below zero or not a whole number is bad data: logged, cleared and read as none.</summary>
    private static int StoredScore(string key)
    {
        int score = Store.GetInt(key, -1);
        if (score >= 0) return score;
        if (Store.HasKey(key))
        {
            Log.Warning($"The stored high score \"{key}\" is not a score (below zero or not a whole number); it is read as none.");
            Store.DeleteKey(key);
        }
        return 0;
    }

    /// <summary>Stores <paramref name="value"/> and saves when it beats the best score; answers whether it did.</summary>
    public static bool TrySetHighScore(GameMode mode, string key, int value)
    {
        if (GetHighScore(mode, key) >= value) return false;
        Store.SetInt(HighScoreKey(mode, key), value);
        Store.Save();
        return true;
    }

    public static bool IsHighScoreConverted() => Store.GetInt("IsConvertHighScoreOldToNew", 0) > 0;

    public static void SetHighScoreConverted(int value) => Store.SetInt("IsConvertHighScoreOldToNew", value);

    // Weeks.

    public static bool IsWeekUnlocked(GameMode mode, string weekId) => Store.GetInt(WeekUnlockKey(mode, weekId), 0) > 0;

    public static void SetWeekUnlocked(GameMode mode, string weekId, int value) => Store.SetInt(WeekUnlockKey(mode, weekId), value);

    public static bool IsWeekComplete(GameMode mode, string weekId) => Store.GetInt(WeekCompleteKey(mode, weekId), 0) > 0;

    public static void SetWeekComplete(GameMode mode, string weekId, int value) => Store.SetInt(WeekCompleteKey(mode, weekId), value);

    // Characters, guns and note colours.

    public static bool IsCharacterUnlocked(string characterId) => Store.GetInt("unlock_char_" + characterId, 0) > 0;

    /// <summary>Saves.</summary>
    public static void SetCharacterUnlocked(string characterId, int value)
    {
        Store.SetInt("unlock_char_" + characterId, value);
        Store.Save();
    }

    public static bool IsCharacterUnlockFlagSet(string prefix, string id) => CharacterPrefs.IsUnlockFlagSet(Store, prefix, id);

    public static void SetCharacterUnlockFlag(string prefix, string id, int value) => Store.SetInt(CharacterPrefs.UnlockKey(prefix, id), value);

    public static string GetCurrentGunId() => Store.GetString(CURRENT_GUN_ID_KEY, GameConfig.DEFAULT_GUN_ID);

    public static void SetCurrentGunId(string gunIdToUse) => Store.SetString(CURRENT_GUN_ID_KEY, gunIdToUse);

    /// <summary>The custom colour of a note skin; each channel 1 when absent, alpha always 1.</summary>
    public static Color GetNoteColor(string skinId)
        => new(Store.GetFloat("NOTE-Color-R-" + skinId, 1f), Store.GetFloat("NOTE-Color-G-" + skinId, 1f), Store.GetFloat("NOTE-Color-B-" + skinId, 1f), 1f);

    /// <summary>Stores red, green and blue; alpha is not kept.</summary>
    public static void SetNoteColor(string skinId, Color color)
    {
        Store.SetFloat("NOTE-Color-R-" + skinId, color.R);
        Store.SetFloat("NOTE-Color-G-" + skinId, color.G);
        Store.SetFloat("NOTE-Color-B-" + skinId, color.B);
    }

    // Login bonus.

    /// <summary>
    /// The last counted login day; <see cref="DateTime.MinValue"/> when none is stored. A text that no longer reads
    /// as a date, or a date more than a year ahead of the clock, counts as none: it is logged and cleared, and the next
    /// <see cref="SetLastLoginTime"/> rewrites it.
    /// </summary>
    public static DateTime GetLastLoginTime()
    {
        var text = Store.GetString(LAST_LOGIN_TIME_KEY, "");
        if (text.Length == 0) return DateTime.MinValue;
        // A day far ahead (more than a year: a clock set back a little keeps its day) would block every later login.
        if (StoredDate.TryParse(text, out var time) && time <= GameClock.Now.AddDays(366)) return time;
        Log.Warning($"The stored last login \"{text}\" is not a date up to a year from now; counting it as no login.");
        Store.DeleteKey(LAST_LOGIN_TIME_KEY);
        return DateTime.MinValue;
    }

    /// <summary>Stores the day in the invariant culture, whatever the device's culture.</summary>
    public static void SetLastLoginTime(DateTime day) => Store.SetString(LAST_LOGIN_TIME_KEY, StoredDate.ToText(day));

    public static int GetLoginDay(string eventId) => Store.GetInt("login-day-" + eventId, 0);

    public static void SetLoginDay(string eventId, int count) => Store.SetInt("login-day-" + eventId, count);

    public static bool IsLoginBonusRewardClaimed(string eventId, int day) => Store.GetInt(LoginClaimKey(eventId, day), 0) > 0;

    public static void SetLoginBonusRewardClaimed(string eventId, int day, int value) => Store.SetInt(LoginClaimKey(eventId, day), value);

    // Settings, version and debug switches.

    public static bool IsLatencyDialogShown() => Store.GetInt("is-show-dialog-adjust-latency-audio", 0) > 0;

    public static void SetLatencyDialogShown(int value) => Store.SetInt("is-show-dialog-adjust-latency-audio", value);

    public static string GetCountryCode() => Store.GetString(COUNTRY_CODE_KEY, "");

    public static void SetCountryCode(string code) => Store.SetString(COUNTRY_CODE_KEY, code);

    /// <summary>
    /// True when the version recorded at the previous start is this application's version; otherwise records this
    /// one and answers false.
    /// </summary>
    public static bool CheckAppVersionChanged()
    {
        var version = GameServices.CurrentHost?.Application.Version ?? GameConfig.GAME_VERSION;
        if (Store.GetString(APP_VERSION_KEY, "") == version) return true;
        Store.SetString(APP_VERSION_KEY, version);
        return false;
    }

    public static void SetDebugOffsetTime(string text) => Store.SetString("debug-offset-time", text);

    /// <summary>The debug catalogue address is not used in this build.</summary>
    public static string GetDebugSongDataUrl() => "";

    public static void SetDebugSongDataUrl(string url) => Store.SetString("DEBUG_SONGDATAURL", url);

    /// <summary>Debug switches: stored for the debug lists, always on in this build.</summary>
    public static bool IsRemoteConfigEnabled() => true;

    public static bool IsRemoteSongDataEnabled() => true;

    public static bool IsRemoteCharacterCloudUrlEnabled() => true;

    public static void SetRemoteConfigEnabled(bool on) => Store.SetInt("is_enable_remote_config", on ? 1 : 0);

    public static void SetRemoteSongDataEnabled(bool on) => Store.SetInt("IsEnableRemoteConfig_ENABLE_TO_LOAD_SONG_DATA", on ? 1 : 0);

    public static void SetRemoteCharacterCloudUrlEnabled(bool on) => Store.SetInt("IsEnableRemoteConfig_CHARACTER_CLOUD_URL", on ? 1 : 0);

    // Keys.

    private static bool HasUnlockFlag(GameMode mode, string songId)
        => Store.GetInt(UnlockKey(mode, songId), 0) >= 1 || Store.GetInt("unlock_song_" + MakeLegacyModeKey(mode, songId), 0) > 0;

    private static string UnlockKey(GameMode mode, string songId) => "unlock_song_" + mode + "_" + songId;

    private static string CharacterTestKey(string prefix, string songId, string characterId)
        => prefix + nameof(GameMode.CharacterTest) + "_" + characterId + "_" + songId;

    private static string FavoriteKey(GameMode mode, string songId) => "favorite_song_" + mode + "_" + songId;

    private static string SongOptionKey(GameMode mode, string songId) => "SongOption-" + mode + "-" + songId;

    private static string HighScoreKey(GameMode mode, string key) => "high_score_" + mode + "_" + key;

    private static string WeekUnlockKey(GameMode mode, string weekId) => "WeekUnlock-" + weekId + "-" + mode;

    private static string WeekCompleteKey(GameMode mode, string weekId) => "WeekComplete-" + weekId + "-" + mode;

    private static string LoginClaimKey(string eventId, int day)
        => "login-bonus-claimed-reward-" + eventId + "-" + day.ToString(CultureInfo.InvariantCulture);
}
