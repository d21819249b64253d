using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Progression;

/// <summary>The start of a game, the current song, scores and the rules that depend on the mode.</summary>
public sealed partial class LevelController
{
    /// <summary>Switches the mode; the song list is rebuilt only when the mode changes.</summary>
    public void SetGameMode(GameMode mode)
    {
        if (mode == gameMode) return;
        gameMode = mode;
        UpdateListSong();
    }

    /// <summary>
    /// Selects the song to play and starts a new run: scores back to 0. An empty id in story or event mode takes the
    /// current week's first song. An id that is not in the mode's list is refused (logged, with a toast): false,
    /// and nothing is started. The caller loads <see cref="GetSceneGameName()"/> afterwards.
    /// </summary>
    public bool StartGame(GameMode mode, string? levelId, bool isTryWeek)
    {
        if (!PrepareStartGame(mode, (levelId ?? "").Replace("(Clone)", "", StringComparison.Ordinal), isTryWeek)) return false;
        currentScore = 0;
        weekScore = 0;
        weekScoreWeek = -1;
        return true;
    }

    /// <summary><see cref="StartGame"/> without the score reset, for a game scene that was preloaded.</summary>
    public bool PrepareStartGame(GameMode mode, string? levelId, bool isTryWeek)
    {
        levelId ??= "";
        this.isTryWeek = isTryWeek;
        numRevival = 0;
        weekClearPaid = -1;
        SetGameMode(mode);
        if (mode is GameMode.StoryMode or GameMode.EventMode or GameMode.StoryModeNoteUp)
        {
            if (levelId.Length == 0 && GetWeekSong(currentWeek) is { Count: > 0 } week) levelId = week[0].id ?? "";
            isSwapCharacter = false;
        }
        int index = mode == GameMode.EventMode
            ? listSong.FindIndex(s => s.id == levelId && s.week == currentWeek)
            : listSong.FindIndex(s => s.id == levelId);
        if (index < 0)
        {
            Log.Error("Can not find level id " + levelId);
            ShowToast("Song not found: " + levelId);
            return false;
        }
        currentSongId = index;
        if (mode == GameMode.FreePlay) currentWeek = listSong[index].week;
        return true;
    }

    /// <summary>The game scene of the current mode.</summary>
    public static string GetSceneGameName() => GetSceneGameName(ins?.gameMode ?? GameMode.FreePlay, ins?.gameModeChallenge ?? GameMode.FreePlay);

    public static string GetSceneGameName(GameMode mode, GameMode challengeMode) => mode switch
    {
        GameMode.FreePlay or GameMode.StoryMode => SceneController.SCENE_GAME,
        GameMode.Challenge => GetSceneGameChallengeName(challengeMode),
        GameMode.GlidexFreePlay => SceneController.SCENE_GAME_GLIDEX,
        GameMode.FreePlayShottingGame => SceneController.SCENE_GAME_SHOTTING_GAME,
        GameMode.CharacterTest => SceneController.SCENE_GAME_CHARACTER_TEST,
        GameMode.FreePlayNoteUp or GameMode.StoryModeNoteUp => SceneController.SCENE_GAME_NOTE_UP,
        GameMode.TwoZephon => SceneController.SCENE_GAME_TWO_ZEPHON,
        GameMode.CharacterTestV2 => SceneController.SCENE_GAME_CHARACTER_TEST_V2,
        GameMode.FreePlayLandscape => SceneController.SCENE_GAME_LANDSCAPE,
        GameMode.FreePlayNoteUpLandscape => SceneController.SCENE_GAME_NOTE_UP_LANDSCAPE,
        _ => SceneController.SCENE_GAME + mode,
    };

    /// <summary>The challenge game scene of the mode the current challenge is played in.</summary>
    public static string GetSceneGameChallengeName() => GetSceneGameChallengeName(ins?.gameModeChallenge ?? GameMode.FreePlay);

    public static string GetSceneGameChallengeName(GameMode challengeMode) => challengeMode switch
    {
        GameMode.FreePlay or GameMode.StoryMode => SceneController.SCENE_GAME_CHALLENGE,
        GameMode.GlidexFreePlay => SceneController.SCENE_GAME_CHALLENGE_GLIDEX,
        GameMode.FreePlayShottingGame => SceneController.SCENE_GAME_CHALLENGE_SHOOTING_GAME,
        GameMode.FreePlayNoteUp => SceneController.SCENE_GAME_CHALLENGE_NOTE_UP,
        _ => SceneController.SCENE_GAME_CHALLENGE + challengeMode,
    };

    /// <summary>The suffix of a song's per-difficulty assets; hell plays the hard ones, normal has none.</summary>
    public static string GetDifficultyText(Difficulty difficulty) => DifficultyText.MapSuffix(difficulty);

    public string gameDifficultyText => GetDifficultyText(gameDifficultMode);

    /// <summary>The current song, or null when the list is empty or the index is out of range.</summary>
    public Song? GetCurrentSong() => currentSongId >= 0 && currentSongId < listSong.Count ? listSong[currentSongId] : null;

    public Song? GetNextSong() => currentSongId >= 0 && currentSongId + 1 < listSong.Count ? listSong[currentSongId + 1] : null;

    public Song? PreviousSong()
    {
        numRevival = 0;
        if (currentSongId < 1) return null;
        currentSongId--;
        return GetCurrentSong();
    }

    /// <summary>The song at the index taken round the list; null for an empty list.</summary>
    public Song? GetSongByIndex(int index)
        => listSong.Count == 0 ? null : listSong[((index % listSong.Count) + listSong.Count) % listSong.Count];

    public Song? SetRandomSong() => listSong.Count == 0 ? null : listSong[Random.Shared.Next(listSong.Count)];

    public Song? GetSong(string songId) => listSong.FirstOrDefault(s => s.id == songId);

    public int GetCurrentSongIndex(string songId) => listSong.FindIndex(s => s.id is not null && s.id.Contains(songId, StringComparison.Ordinal));

    public void EndSong()
    {
    }

    /// <summary>Adds a finished play's points to the run and the week and offers the three high scores.</summary>
    public void AddScore(int points)
    {
        if (isBotPlay) return;
        currentScore += points;
        var song = GetCurrentSong();
        int week = song?.week ?? currentWeek;
        if (week != weekScoreWeek)
        {
            weekScore = 0;
            weekScoreWeek = week;
        }
        weekScore += points;
        SongProgressPrefs.TrySetHighScore(gameMode, eventId + "mode-story", currentScore);
        if (song is null) return;
        SongProgressPrefs.TrySetHighScore(gameMode, eventId + "week-" + song.weekId, weekScore);
        SongProgressPrefs.TrySetHighScore(gameMode, eventId + song.id, points);
    }

    public int GetHighScore(int score, string songKey)
    {
        string key = eventId + (IsStoryMode() ? "mode-story" : songKey);
        return Math.Max(score, SongProgressPrefs.GetHighScore(gameMode, key));
    }

    public bool IsStoryMode() => gameMode is GameMode.StoryMode or GameMode.StoryModeNoteUp;

    public bool IsPCMode() => gameMode is GameMode.FreePlayLandscape or GameMode.FreePlayNoteUpLandscape;

    public bool CanCustomMusicSong() => gameMode is not (GameMode.StoryMode or GameMode.Challenge or GameMode.StoryModeNoteUp);

    public bool CanShowRecommendAdjustLatencyAudioDialog()
        => gameMode is not (GameMode.Food or GameMode.FreePlayLandscape or GameMode.FreePlayNoteUpLandscape);

    public bool CanShowListSongRecommend()
        => gameMode is GameMode.FreePlay or GameMode.FreePlayShottingGame or GameMode.FreePlayNoteUp or GameMode.FreePlayLandscape;

    public bool HasGhostTappingItem()
        => gameMode is not (GameMode.GlidexFreePlay or GameMode.FreePlayShottingGame)
           && !(gameMode == GameMode.Challenge && gameModeChallenge is GameMode.GlidexFreePlay or GameMode.FreePlayShottingGame);

    public bool HasLuckyStarBoostItem()
        => RemoteConfig.GetRemoteInt(RemoteFeatureKey.LUCKY_STAR_BOOST_ITEM, 1) >= 1 && gameMode != GameMode.GlidexFreePlay;

    public bool IsIgnoreHealthChangeFromTool()
        => gameMode is GameMode.GlidexFreePlay or GameMode.FreePlayShottingGame or GameMode.CharacterTest or GameMode.TwoZephon
               or GameMode.Food or GameMode.CharacterTestV2
           || (gameMode == GameMode.Challenge && gameModeChallenge is GameMode.GlidexFreePlay or GameMode.FreePlayShottingGame
               or GameMode.CharacterTest or GameMode.TwoZephon or GameMode.Food);

    public bool IsDefaultEventID() => eventId.Length == 0 || eventId == "note-up";

    public void ResetCustomSong()
    {
        isBotPlay = false;
        startTimeCustom = 0;
        endTimeCustom = 0;
        isCustomSong = false;
    }

    /// <summary>True when a scripted change left the list stale and the scene is a menu (not the game or its result).</summary>
    public bool CanUpdateNeedSongInScene(string sceneName)
        => needUpdateListSong && sceneName != SceneController.SCENE_GAME && sceneName != SceneController.SCENE_GAME_NOTE_UP
           && sceneName != SceneController.SCENE_GAME_RESULT;

    /// <summary>
    /// The songs to offer after <paramref name="currentSong"/>: its week, up to three new and three hot songs, then
    /// random others up to ten. Never the song itself.
    /// </summary>
    public List<Song> GetListSongRecommend(Song currentSong)
    {
        var others = listSong.Where(s => !ReferenceEquals(s, currentSong) && s.id != currentSong.id).ToList();
        var result = others.Where(s => s.weekId == currentSong.weekId).ToList();
        if (songData is not null)
        {
            // A song already listed (of the week, or new as well as hot) is not listed twice.
            result.AddRange(TakeRandom(others.Where(s => s.id is not null && songData.listNewSongsID.Contains(s.id) && !result.Contains(s)), 3));
            result.AddRange(TakeRandom(others.Where(s => s.id is not null && songData.listHotSongsID.Contains(s.id) && !result.Contains(s)), 3));
        }
        if (result.Count < 10) result.AddRange(TakeRandom(others.Where(s => !result.Contains(s)), 10 - result.Count));
        return result;
    }

    private static List<Song> TakeRandom(IEnumerable<Song> songs, int count)
    {
        var list = songs.ToList();
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = Random.Shared.Next(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list.Take(count).ToList();
    }

    /// <summary>
    /// A scripted week list, "weekId:songId,songId": the week's songs in the list are replaced by the listed ones
    /// at the week's place ("all" replaces the whole list). Ids the catalogue does not know are skipped.
    /// </summary>
    public void ChangeListSongWeek(string weekSongs)
    {
        int colon = weekSongs.IndexOf(':');
        if (colon < 0 || songData is null) return;
        string weekId = weekSongs[..colon];
        var songs = weekSongs[(colon + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(id => songData.listSong.FirstOrDefault(s => s.id == id)).OfType<Song>().ToList();
        if (weekId == "all")
        {
            listSong = songs;
            return;
        }
        int at = listSong.FindIndex(s => s.weekId == weekId);
        if (at < 0)
        {
            Log.Warning($"Week {weekId} is not in the song list; the scripted change is ignored.");
            return;
        }
        listSong.RemoveAll(s => s.weekId == weekId);
        listSong.InsertRange(Math.Min(at, listSong.Count), songs);
    }

    /// <summary>Preloads the map of the current week's first song; the callback gets whether a map is ready.</summary>
    public void LoadMapData(bool playMusic, Action<bool>? callback)
    {
        var week = GetWeekSong(currentWeek);
        if (week.Count > 0 && (week[0].id != mapPreloadId || mapPreload is null))
        {
            StopRoutine(mapPreloadRoutine);
            mapPreload = null;
            mapPreloadId = "";
            mapPreloadRoutine = StartRoutine(PreloadMapRoutine(week[0], callback));
            return;
        }
        callback?.Invoke(true);
    }

    private System.Collections.IEnumerator PreloadMapRoutine(Song song, Action<bool>? callback)
    {
        yield return new WaitForSeconds(1);
        if (!song.isIncludeInBuild || song.id is null)
        {
            callback?.Invoke(false);
            yield break;
        }
        var request = Resources.LoadAsync<GameObject>("maps/" + song.id);
        yield return request;
        if (request.Asset is GameObject map)
        {
            mapPreload = map;
            mapPreloadId = song.id;
            callback?.Invoke(true);
        }
        else callback?.Invoke(false);
    }

    public static void NextLevel() => JumpTo(level => level.currentSongId + 1);

    public static void ChangeLevel(int index) => JumpTo(_ => index);

    public static void ChangeLevelId(string id) => JumpTo(level => level.listSong.FindIndex(s => s.id == id));

    public static void ChangeWeek(int week) => JumpTo(level => level.listSong.FindIndex(s => s.week == week));

    /// <summary>Debug jumps inside a running game; an index outside the list keeps the current song and logs it.</summary>
    private static void JumpTo(Func<LevelController, int> index)
    {
        if (ins is not { } level) return;
        int target = index(level);
        if (target < 0 || target >= level.listSong.Count)
        {
            Log.Error("Can not find level id " + target.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        level.currentSongId = target;
        if (GameStatic.ins?.gameController is { } game && game.Exists()) game.ReloadScene();
    }

    private static void ShowToast(string text) => UI.ToastManager.showToast(text, 0, null);
}
