using Sornwick.Core;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Progression;

/// <summary>
/// What is being played: the game mode, the difficulty, the song list of the mode, the current song and week, the
/// scores since the last start, the week being tried and the active event. One per run, reached through
/// <see cref="ins"/>; menus set the mode and call <see cref="StartGame"/>, the game scene reads the current song,
/// the result screens ask for the next one. This file holds the catalogue side: week order, prices and lists.
/// </summary>
public sealed partial class LevelController : Component, ILevelCatalogue
{
    public enum NoteDirection
    {
        UP_TO_DOWN = 0,
        DOWN_TO_UP = 1,
    }

    public SongData? songData;
    public SongData? songDataCharacterTest;
    public SongData? songDataAds;
    public SongData? eventSongData;
    public List<Song> listSong = new();
    public List<WeekRelationship> listWeekRelationships = new();
    public List<WeekInfo> weeksInfo = new();
    public List<Song> orderedSongs = new();
    public int currentSongId;
    public GameMode gameMode;
    public GameMode gameModeChallenge;
    public Difficulty gameDifficultMode = Difficulty.normal;
    public int currentScore;
    public int currentWeek;
    public bool isSwapCharacter;
    public bool isSelectTapArea1 = true;
    public string eventId = "";
    public int numRevival;
    public GameObject? mapPreload;
    public string mapPreloadId = "";
    public int weekScore;
    public int weekScoreWeek = -1;
    public bool needUpdateListSong;
    public bool isSelectPlayer1 = true;
    public int currentCharacterIndex;
    public bool isBotPlay;
    public int startTimeCustom;
    public int endTimeCustom;
    public bool isCustomSong;

    /// <summary>Music of the player's own choice played instead of the song's audio; cleared when that play ends.</summary>
    public AudioClip? customAudioClip;
    public float timeStartLoadGame;
    public Routine? mapPreloadRoutine;

    /// <summary>Each song's week as its catalogue gave it, so the configured order is always applied to the same weeks.</summary>
    private readonly Dictionary<Song, int> catalogueWeeks = new(ReferenceEqualityComparer.Instance);
    private bool isTryWeek;
    private int weekClearPaid = -1;
    private RemoteConfig? subscribedConfig;

    /// <summary>The run's level controller, or null before one was made.</summary>
    public static LevelController? ins
        => GameServices.CurrentHost?.Services.Get<LevelController>() is { } level && level.Exists() ? level : null;

    /// <summary>The play tries a locked week: nothing is unlocked, completed or paid.</summary>
    public bool IsTryWeek => isTryWeek;

    public SongData? SongData => songData;

    public SongData? SongDataAds => songDataAds;

    Difficulty ILevelCatalogue.gameDifficultMode => gameDifficultMode;

    /// <summary>The event of <see cref="eventSongData"/>, or null outside events.</summary>
    public EventData? EventInfo => EventData.From(eventSongData);

    /// <summary>
    /// Makes the run's level controller (kept across scenes) over a catalogue, or over the built-in "SongData" when
    /// none is given; returns the existing one, handed the catalogue when it has none, when one already runs.
    /// </summary>
    public static LevelController Create(SongData? catalogue = null)
    {
        var go = new GameObject("LevelController");
        go.SetActive(false);
        var level = go.AddComponent<LevelController>();
        level.songData = catalogue;
        go.SetActive(true);
        return ins ?? level;
    }

    protected override void Awake()
    {
        var host = Host!;
        if (ins is { } running && running != this)
        {
            if (eventSongData is not null) running.eventSongData = eventSongData;
            running.songData ??= songData;
            running.songDataAds ??= songDataAds;
            Destroy(GameObject);
            return;
        }
        DontDestroyOnLoad(GameObject);
        host.Services.Set(this);
        if (CatalogueServices.Current is { } catalogue) catalogue.Level = this;
        PlayerDataPrefsStore.CurrentEventId = static () => ins?.eventId ?? "";
        songDataCharacterTest ??= LoadCatalogue("SongDataCharacterTest");
        songDataAds ??= LoadCatalogue("SongDataAds");
        songData ??= LoadCatalogue("SongData");
        PrepareListSong();
        BuildWeekRelationships();
        ApplyDefaultDifficulty();
        UnlockFirstWeek();
        ConvertHighScoreOldToNew();
        if (RemoteConfig.ins is { } config)
        {
            subscribedConfig = config;
            config.onRemoteConfigLoad += OnRemoteConfigLoad;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribedConfig is not null) subscribedConfig.onRemoteConfigLoad -= OnRemoteConfigLoad;
        subscribedConfig = null;
    }

    private void OnRemoteConfigLoad()
    {
        PrepareListSong();
        ApplyDefaultDifficulty();
    }

    private static SongData? LoadCatalogue(string resource)
        => GameServices.CurrentHost?.Resources.Exists(resource, ".json") == true ? SongData.LoadResource(resource) : null;

    public void ApplyDefaultDifficulty() => gameDifficultMode = (Difficulty)GameConfig.DGDMODE;

    /// <summary>Makes a catalogue the main one (a downloaded one, say) and rebuilds the lists and the week graph.</summary>
    public void PrepareListSong(SongData data)
    {
        songData = data;
        PrepareListSong();
        BuildWeekRelationships();
    }

    /// <summary>Orders the catalogue by the configured weeks, sets the unlock prices and rebuilds the mode's list.</summary>
    public void PrepareListSong()
    {
        if (songData is null) return;
        foreach (var song in songData.listSong)
            if (!catalogueWeeks.ContainsKey(song)) catalogueWeeks[song] = song.week;
        ApplyUnlockPrices(songData.listSong);
        orderedSongs = OrderByWeeks(songData.listSong, GameConfig.SDWEEKSRT, song => catalogueWeeks[song]);
        UpdateListSong();
    }

    /// <summary>
    /// Each digit d of the order names catalogue week d-1 and brings its songs forward in that order; weeks it does
    /// not name follow in catalogue order. The result is renumbered from 0. Weeks are read through
    /// <paramref name="catalogueWeek"/>, never from the renumbered songs, so applying the order twice changes nothing.
    /// </summary>
    internal static List<Song> OrderByWeeks(IReadOnlyList<Song> songs, int order, Func<Song, int> catalogueWeek)
    {
        var ordered = new List<Song>(songs.Count);
        var used = new HashSet<int>();
        foreach (char c in order.ToString(System.Globalization.CultureInfo.InvariantCulture))
        {
            if (c is < '0' or > '9') continue;
            int week = c - '0' - 1;
            if (!used.Add(week)) continue;
            foreach (var song in songs)
                if (catalogueWeek(song) == week) ordered.Add(song);
        }
        foreach (var song in songs)
            if (!used.Contains(catalogueWeek(song))) ordered.Add(song);

        int counter = 0;
        for (int i = 0; i < ordered.Count; i++)
        {
            if (i > 0 && catalogueWeek(ordered[i]) != catalogueWeek(ordered[i - 1])) counter++;
            ordered[i].week = counter;
        }
        return ordered;
    }

    /// <summary>
    /// Every N-th catalogue song (N = NSBSMUBC) is sold for coins, at NCOINUES plus NCIFESNU per further step, capped
    /// at MAXCNTUS; the others from index 1 on are unlocked by ads. Songs already priced keep their price.
    /// </summary>
    internal static void ApplyUnlockPrices(IReadOnlyList<Song> songs)
    {
        int n = GameConfig.NSBSMUBC;
        if (GameConfig.IS_COIN_SYSTEM_ENABLED <= 0 || n <= 0) return;
        int cap = GameConfig.MAXCNTUS < 1 ? 99999999 : GameConfig.MAXCNTUS;
        for (int i = 1; i < songs.Count; i++)
        {
            var song = songs[i];
            if (song.unlockType == SongUnlockType.BY_COIN && song.numCoinUnlock != -1) continue;
            if (i % n != 0)
            {
                song.unlockType = SongUnlockType.BY_ADS;
                song.numCoinUnlock = -1;
            }
            else
            {
                song.unlockType = SongUnlockType.BY_COIN;
                song.numCoinUnlock = Math.Min(GameConfig.NCOINUES + GameConfig.NCIFESNU * (i - n) / n, cap);
            }
        }
    }

    /// <summary>Rebuilds the song list of the current mode from the ordered catalogue (or the event's, the test's).</summary>
    public void UpdateListSong()
    {
        listSong = gameMode switch
        {
            GameMode.StoryMode => orderedSongs.Where(s => !s.isFreePlayOnly).ToList(),
            GameMode.EventMode => eventSongData?.listSong.ToList() ?? new List<Song>(),
            GameMode.CharacterTest => songDataCharacterTest?.listSong.ToList() ?? orderedSongs.ToList(),
            GameMode.FreePlayNoteUp => orderedSongs.Where(s => s.hasNoteUpMode).ToList(),
            GameMode.StoryModeNoteUp => orderedSongs.Where(s => s.hasNoteUpMode && !s.isFreePlayOnly).ToList(),
            _ => orderedSongs.ToList(),
        };
    }

    public void UpdateSongDataAds(SongData data)
    {
        songDataAds = data;
        foreach (var song in data.listSong) song.songType = SongType.ADS;
    }

    public void ClearAllCachedSongAssets()
    {
        songData?.ClearAllCachedSongAssets();
        songDataAds?.ClearAllCachedSongAssets();
    }
}
