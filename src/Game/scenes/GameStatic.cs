using Sornwick.Core;
using System.Text.Json.Nodes;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Progression;
using Sornwick.Save;

namespace Sornwick.Scenes;

/// <summary>
/// The global game state: the running game scene's controller for HUD and effect code, and small operations over
/// the preference store (unlocked songs, the newest unlocks, song lookups, ad and ban flags, the coin-purchase log)
/// with the key makers of the modes whose save keys carry a prefix or suffix. Each write saves the store at once.
/// </summary>
public sealed class GameStatic : Component
{
    public const string PREFIX_TWO_ZEPHON = LegacySongKeys.PREFIX_TWO_ZEPHON;
    public const string PREFIX_SHOTTING_GAME = LegacySongKeys.PREFIX_SHOTTING_GAME;
    public const string PREFIX_CHARACTER_TEST = LegacySongKeys.PREFIX_CHARACTER_TEST;

    /// <summary>The game scene's controller; set in the game scene.</summary>
    public SceneController? gameController;

    /// <summary>The instance created last, or null when there is none or it went with its scene.</summary>
    public static GameStatic? ins => GameServices.CurrentHost?.Services.Get<GameStatic>() is { } s && s.Exists() ? s : null;

    protected override void Awake() => Host?.Services.Set(this);

    private static IPreferenceStore Store => GameServices.CurrentHost?.Prefs ?? throw new InvalidOperationException("No engine host is running.");

    private static void Write(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Save();
    }

    private static void Write(string key, string value)
    {
        Store.SetString(key, value);
        Store.Save();
    }

    private static List<string> Split(string text) => text.Length == 0 ? new List<string>() : text.Split(',').ToList();

    private static List<Song> Songs => LevelController.ins?.listSong ?? new List<Song>();

    public int getTotalNumberSongUnlock() => Store.GetInt("total_number_song_unlock", 0);

    public void setTotalNumberSongUnlock(int count) => Write("total_number_song_unlock", count);

    public void countTotalNumberSongUnlock() => setTotalNumberSongUnlock(getTotalNumberSongUnlock() + 1);

    public List<string> getListLastSongsUnlock() => Split(Store.GetString("last_songs_unlock", ""));

    public void setListLastSongsUnlock(string text) => Write("last_songs_unlock", text);

    /// <summary>Records the newest unlocked song, dropping the oldest once the list holds the limit (one per call).</summary>
    public void setLastSongsUnlock(string songId)
    {
        var list = getListLastSongsUnlock();
        if (list.Count >= GameConfig.LAST_SONGS_UNLOCK_LIMIT && list.Count > 0) list.RemoveAt(0);
        list.Add(songId);
        setListLastSongsUnlock(string.Join(",", list));
    }

    public List<string> getListSongsExtra() => Split(Store.GetString("list_song_extra_id", ""));

    public void setListSongsExtra(string text) => Write("list_song_extra_id", text);

    public void addSongExtra(string songId)
    {
        string text = Store.GetString("list_song_extra_id", "");
        setListSongsExtra(text.Length == 0 ? songId : text + "," + songId);
        Store.SetInt("recent_add_new_songs", 1);
    }

    public static void SetRecentAddNewSongsFlag(int value) => Write("recent_add_new_songs", value);

    public string getLastSongID() => Store.GetString("last_song_id", GameConfig.DEFAULT_LAST_SONG_ID);

    public void setLastSongID(string songId) => Write("last_song_id", songId);

    public string getSongName(string songId) => Store.GetString("song_name_" + songId, "");

    public void setSongName(string songId, string name) => Write("song_name_" + songId, name);

    public string getSingerName(string songId) => Store.GetString("singer_name_" + songId, "");

    public void setSingerName(string songId, string name) => Write("singer_name_" + songId, name);

    /// <summary>The stored info record of a song; null when none is stored or the text is not a JSON object (logged).</summary>
    public static JsonObject? getSongInfo(string songId)
    {
        string text = Store.GetString("song_info_" + songId, "");
        if (text.Length == 0) return null;
        try
        {
            JsonInput.Parse(text).Dispose();
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Warning($"Stored info of song {songId} is not readable: {e.Message}");
            return null;
        }
    }

    public static void setSongInfo(string songId, string text) => Write("song_info_" + songId, text);

    public static int getHighScoreStar(string songId) => Store.GetInt("high_score_star_" + songId, 0);

    public void setupStatusListSong(int version) => Write("setup_song_data_version", version);

    public bool isSetupStatusListSong(int version) => Store.GetInt("setup_song_data_version", 0) >= version;

    public static bool isRemoveAds() => Store.GetInt("remove_ads", 0) > 0;

    public void setRemoveAdsFlag(int value) => Write("remove_ads", value);

    public void setBannedStatus(int value) => Write("is_banned", value);

    public bool isBanned() => Store.GetInt("is_banned", 0) == 1;

    private static string ClickAdsKey(int id) => "click_ads_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void setClickAdsID(int id, int value) => Write(ClickAdsKey(id), value);

    public static bool isClickAdsID(int id) => Store.GetInt(ClickAdsKey(id), 0) != 0;

    public static void logBuyCoin(string packId, int coinAdd, int playerCoin, string transactionId)
    {
        var log = getLogBuyCoinData();
        log.Add(new JsonObject
        {
            ["pack_id"] = packId,
            ["coin_add"] = coinAdd,
            ["player_coin"] = playerCoin,
            ["transaction_id"] = transactionId,
        });
        Write("log_buy_coin_data", log.ToJsonString());
    }

    /// <summary>The coin-purchase log; a missing or unreadable text gives an empty log (an unreadable one is logged).</summary>
    public static JsonArray getLogBuyCoinData()
    {
        string text = Store.GetString("log_buy_coin_data", "");
        if (text.Length == 0) return new JsonArray();
        try
        {
            JsonInput.Parse(text).Dispose();
            return JsonNode.Parse(text) as JsonArray ?? new JsonArray();
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Warning($"The coin-purchase log is not readable and starts again: {e.Message}");
            return new JsonArray();
        }
    }

    public static void clearLogBuyCoinData()
    {
        Store.DeleteKey("log_buy_coin_data");
        Store.Save();
    }

    public Song? getSongByID(string songId) => Songs.FirstOrDefault(s => s.id == songId);

    public Song? getNextSong(string songId)
    {
        var songs = Songs;
        int i = songs.FindIndex(s => s.id == songId);
        return i >= 0 && i + 1 < songs.Count ? songs[i + 1] : null;
    }

    public Song? getPreviousSong(string songId)
    {
        var songs = Songs;
        for (int i = 1; i < songs.Count; i++)
            if (songs[i].id == songId) return songs[i - 1];
        return null;
    }

    /// <summary>The index the song list scrolls to: one before the first locked song, 0 when it is first or none is locked.</summary>
    public int getFirstSongLock(GameMode mode)
    {
        int k = Songs.FindIndex(s => !SongProgressPrefs.IsSongUnlocked(mode, s.id ?? ""));
        return k > 0 ? k - 1 : 0;
    }

    public List<Song> getListSongUnLocked(GameMode mode) => Songs.Where(s => SongProgressPrefs.IsSongUnlocked(mode, s.id ?? "")).ToList();

    public List<Song> getListSongLocked(GameMode mode) => Songs.Where(s => !SongProgressPrefs.IsSongUnlocked(mode, s.id ?? "")).ToList();

    public List<string> getListSongIDToUnlock(GameMode mode, string excludedId, int count)
    {
        var ids = new List<string>();
        foreach (var song in Songs)
        {
            if (song.id == excludedId) continue;
            if (!SongProgressPrefs.IsSongUnlocked(mode, song.id ?? ""))
            {
                ids.Add(song.id ?? "");
                count--;
            }
            if (count <= 0) return ids;
        }
        return ids;
    }

    /// <summary>The song's data is known: listed by the song list (any case), or its chart file is in the data folder.</summary>
    public bool hasSongData(string songId, IReadOnlyCollection<string>? listSongIds = null)
    {
        if (listSongIds is not null && listSongIds.Any(id => string.Equals(id, songId, StringComparison.OrdinalIgnoreCase))) return true;
        return SafeNames.DataFilePath("", songId, ".json") is { } path && File.Exists(path);
    }

    public bool HasSongAudioFile(Song song)
    {
        return song.GetFileId() is { } fileId && SafeNames.DataFilePath("MusicData", fileId, ".mp3") is { } path && File.Exists(path);
    }

    public static void postScore(int score, int extra)
    {
    }

    public void addListSongExtends(string songId)
    {
    }

    public static string MakeKeyForShottingGameMode(string songKey) => LegacySongKeys.MakeKeyForShottingGameMode(songKey);

    public static string MakeKeyForGlidexMode(string songKey) => LegacySongKeys.MakeKeyForGlidexMode(songKey);

    public static string MakeKeyForTwoZephonMode(string songKey) => LegacySongKeys.MakeKeyForTwoZephonMode(songKey);

    public static string MakeKeyForCharacterTestMode(string songKey, string characterId)
        => LegacySongKeys.MakeKeyForCharacterTestMode(songKey, characterId);
}
