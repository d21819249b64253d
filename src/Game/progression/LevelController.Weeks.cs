using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Save;

namespace Sornwick.Progression;

/// <summary>
/// Story weeks: the week list and graph, unlock and completion flags per mode (keyed by week id), the stored
/// current week, the step from song to song across weeks, the week-clear coins, tried weeks and events.
/// </summary>
public sealed partial class LevelController
{
    /// <summary>How many in-house week banners follow the local weeks on the week screen (set by the banner list).</summary>
    public int weekBannerCount;

    public List<Song> GetWeekSong(int week) => listSong.Where(s => s.week == week).ToList();

    public List<Song> GetWeekSong(string weekId) => listSong.Where(s => s.weekId == weekId).ToList();

    public List<Song> GetWeekSong(int week, GameMode mode)
        => listSong.Where(s => s.week == week && (mode != GameMode.CharacterTestV2 || s.hasVocal)).ToList();

    public List<Song> GetWeekSong(string weekId, GameMode mode) => GetWeekSong(weekId);

    /// <summary>One entry per week number that has songs, from the first song of each.</summary>
    public List<WeekInfo> GetWeekInfos()
    {
        var infos = new List<WeekInfo>();
        int max = GetMaxWeekLocal();
        for (int w = 0; w <= max; w++)
        {
            var first = listSong.FirstOrDefault(s => s.week == w);
            if (first is null) continue;
            infos.Add(new WeekInfo { week = first.week, weekId = first.weekId, weekName = first.singer ?? "", iconOP = first.opCharacterIcon });
        }
        return infos;
    }

    public string GetWeekIdByWeek(int week) => weeksInfo.FirstOrDefault(w => w.week == week)?.weekId ?? "";

    public int GetWeekByWeekId(string weekId) => weeksInfo.FirstOrDefault(w => w.weekId == weekId)?.week ?? 0;

    private WeekInfo? FindWeek(int week) => weeksInfo.FirstOrDefault(w => w.week == week);

    public int GetMaxWeekLocal() => listSong.Count == 0 ? 0 : Math.Min(listSong[^1].week, GameConfig.MAXWSIGAME);

    public int GetMaxWeek() => GetMaxWeekLocal() + weekBannerCount;

    public int GetWeekBannerIndex() => currentWeek - GetMaxWeekLocal() - 1;

    public List<string> GetListWeekName()
    {
        var names = new List<string>();
        int max = GetMaxWeekLocal();
        for (int w = 0; w < max; w++)
            if (listSong.FirstOrDefault(s => s.week == w) is { } first) names.Add(first.singer ?? "");
        return names;
    }

    /// <summary>Every song of the week is in the build or has its map downloaded; true for a week without songs.</summary>
    public bool IsWeekDownloaded(string weekId)
    {
        var files = PrefsStoreRegistry.Instance.GetCacheDirectory();
        return GetWeekSong(weekId).All(s => s.isIncludeInBuild || files.FileExists(s.GetCachedBundlePath(gameDifficultMode)));
    }

    public bool IsWeekUnlocked(GameMode mode, int week) => FindWeek(week) is { } info && SongProgressPrefs.IsWeekUnlocked(mode, info.weekId);

    public bool IsWeekCompleted(GameMode mode, int week) => FindWeek(week) is { } info && SongProgressPrefs.IsWeekComplete(mode, info.weekId);

    /// <summary>Unlocks a week for a mode; note the week comes first here.</summary>
    public void UnlockWeek(int week, GameMode mode) => SetWeekUnlockStatus(mode, week, 1);

    public void SetWeekUnlockStatus(GameMode mode, int week, int status)
    {
        if (FindWeek(week) is { } info) SongProgressPrefs.SetWeekUnlocked(mode, info.weekId, status);
    }

    public void SetWeekCompleteStatus(GameMode mode, int week, int status)
    {
        if (FindWeek(week) is { } info) SongProgressPrefs.SetWeekComplete(mode, info.weekId, status);
    }

    public int GetMaxWeekUnlocked(GameMode mode)
    {
        for (int i = weeksInfo.Count - 1; i >= 0; i--)
            if (SongProgressPrefs.IsWeekUnlocked(mode, weeksInfo[i].weekId)) return weeksInfo[i].week;
        return 0;
    }

    public void UnlockFirstWeek()
    {
        if (listSong.Count == 0) return;
        SetWeekUnlockStatus(GameMode.StoryMode, listSong[0].week, 1);
        SetWeekUnlockStatus(GameMode.StoryModeNoteUp, listSong[0].week, 1);
    }

    public static void UnlockToWeek(int week)
    {
        if (ins is not { } level) return;
        SetCurrentWeekUnlock(week);
        foreach (var info in level.weeksInfo.Where(w => w.week <= week))
        {
            SongProgressPrefs.SetWeekUnlocked(GameMode.StoryMode, info.weekId, 1);
            SongProgressPrefs.SetWeekUnlocked(GameMode.StoryModeNoteUp, info.weekId, 1);
        }
    }

    /// <summary>The stored current week of the story or of the running event (note-up story keeps its own).</summary>
    public static int GetCurrentWeekUnlock()
    {
        var store = PrefsStoreRegistry.Instance.GetPlayerDataStore();
        return ins?.gameMode == GameMode.StoryModeNoteUp ? store.GetCurrentWeekUnlockNoteUp() : store.GetCurrentWeekUnlock();
    }

    public static void SetCurrentWeekUnlock(int week)
    {
        var store = PrefsStoreRegistry.Instance.GetPlayerDataStore();
        if (ins?.gameMode == GameMode.StoryModeNoteUp) store.SetCurrentWeekUnlockNoteUp(week);
        else store.SetCurrentWeekUnlock(week);
    }

    /// <summary>Builds the week list and the graph: the catalogue's own entries, else a straight chain.</summary>
    public void BuildWeekRelationships()
    {
        listWeekRelationships.Clear();
        weeksInfo = GetWeekInfos();
        for (int i = 0; i < weeksInfo.Count; i++)
        {
            string id = weeksInfo[i].weekId;
            var relationship = songData?.weeksRelationships.FirstOrDefault(r => r.weekId == id);
            if (relationship is null)
            {
                var next = i + 1 < weeksInfo.Count ? new[] { weeksInfo[i + 1].weekId } : Array.Empty<string>();
                relationship = new WeekRelationship
                {
                    weekId = id,
                    nextWeeksId = next,
                    previousWeeksId = i > 0 ? new[] { weeksInfo[i - 1].weekId } : Array.Empty<string>(),
                    nextWeeksIdCanUnlock = next.ToArray(),
                };
            }
            Array.Sort(relationship.nextWeeksId, (a, b) => GetWeekByWeekId(a) - GetWeekByWeekId(b));
            listWeekRelationships.Add(relationship);
        }
    }

    private WeekRelationship? FindRelationship(int week)
    {
        string id = GetWeekIdByWeek(week);
        return id.Length == 0 ? null : listWeekRelationships.FirstOrDefault(r => r.weekId == id);
    }

    public static List<int> GetNextWeeks(int week)
        => ins?.FindRelationship(week) is { } r ? r.nextWeeksId.Select(ins.GetWeekByWeekId).ToList() : new List<int> { week + 1 };

    public static int GetNextWeek(int week) => GetNextWeeks(week) is { Count: > 0 } weeks ? weeks[0] : week + 1;

    public static List<string> GetNextWeeksId(int week)
        => ins?.FindRelationship(week) is { } r ? r.nextWeeksId.ToList() : NextWeekIdByNumber(week);

    public static string GetNextWeekId(int week) => GetNextWeeksId(week) is { Count: > 0 } ids ? ids[0] : "";

    public static List<int> GetNextWeeksCanUnlock(int week)
        => ins?.FindRelationship(week) is { } r ? r.nextWeeksIdCanUnlock.Select(ins.GetWeekByWeekId).ToList() : new List<int> { week + 1 };

    public static int GetNextWeekCanUnlock(int week) => GetNextWeeksCanUnlock(week) is { Count: > 0 } weeks ? weeks[0] : week + 1;

    public static List<string> GetNextWeeksIdCanUnlock(int week)
        => ins?.FindRelationship(week) is { } r ? r.nextWeeksIdCanUnlock.ToList() : NextWeekIdByNumber(week);

    public static string GetNextWeekIdCanUnlock(int week) => GetNextWeeksIdCanUnlock(week) is { Count: > 0 } ids ? ids[0] : "";

    private static List<string> NextWeekIdByNumber(int week)
        => ins?.GetWeekIdByWeek(week + 1) is { Length: > 0 } id ? new List<string> { id } : new List<string>();

    /// <summary>Unlocks the weeks that clearing this one opens and moves to the first song of the first of them.</summary>
    public void CheckAndUnlockNextWeek(int week)
    {
        if (FindRelationship(week) is { } relationship)
        {
            if (relationship.nextWeeksIdCanUnlock.Length == 0) return;
            foreach (var id in relationship.nextWeeksIdCanUnlock) SongProgressPrefs.SetWeekUnlocked(gameMode, id, 1);
            int first = listSong.FindIndex(s => s.weekId == relationship.nextWeeksIdCanUnlock[0]);
            if (first >= 0) currentSongId = first;
            return;
        }
        SetCurrentWeekUnlock(week + 1);
        if (FindWeek(week + 1) is { } next)
        {
            SongProgressPrefs.SetWeekUnlocked(gameMode, next.weekId, 1);
            int first = listSong.FindIndex(s => s.week == next.week);
            if (first >= 0) currentSongId = first;
        }
    }

    /// <summary>
    /// The song to play after a won one, or null when the game should end (a tried week or an event week is over,
    /// or the next week is beyond the playable ones). A story week crossed outside a try unlocks the next weeks; an
    /// event week won to its end moves the event's stored week on. At the end of the list the last song repeats.
    /// </summary>
    public Song? NextSong()
    {
        Song? s = null;
        if (currentSongId < listSong.Count - 1)
        {
            currentSongId++;
            s = GetCurrentSong();
        }
        numRevival = 0;
        weekClearPaid = -1;
        if (IsStoryMode())
        {
            if (!isTryWeek && (s is null || s.week != currentWeek)) CheckAndUnlockNextWeek(currentWeek);
            if (isTryWeek)
            {
                if (s is null || s.week > currentWeek) return null;
            }
            else if (s is null) return CurrentSongSettingWeek();
        }
        else if (gameMode == GameMode.EventMode)
        {
            if (s is null || s.week > currentWeek)
            {
                AdvanceEventWeek();
                return null;
            }
        }
        else if (s is null) return CurrentSongSettingWeek();

        if (s!.week > GameConfig.MAXWSIGAME) return null;
        return CurrentSongSettingWeek();
    }

    private Song? CurrentSongSettingWeek()
    {
        var current = GetCurrentSong();
        if (current is not null) currentWeek = current.week;
        return current;
    }

    /// <summary>The event's stored week moves past the week just won (never back), so its rewards can be claimed.</summary>
    private void AdvanceEventWeek()
    {
        if (isTryWeek) return;
        if (GetCurrentWeekUnlock() <= currentWeek) SetCurrentWeekUnlock(currentWeek + 1);
    }

    /// <summary>In the story modes: the current song is the last of its week.</summary>
    public bool IsClearWeek()
    {
        if (!IsStoryMode() || GetCurrentSong() is not { } current) return false;
        return GetNextSong() is not { } next || next.week != current.week;
    }

    /// <summary>Ends the week's score and pays the week-clear coins, once per cleared week; a tried week pays nothing.</summary>
    public void ClearWeek()
    {
        weekScore = 0;
        weekScoreWeek = -1;
        if (isTryWeek || weekClearPaid == currentWeek) return;
        weekClearPaid = currentWeek;
        SongProgressPrefs.AddPlayerCoin(GetCoinBonusWhenClearWeek());
    }

    public int GetCoinBonusWhenClearWeek()
    {
        if (GameConfig.IS_COIN_SYSTEM_ENABLED == 0) return 0;
        int sum = 0;
        foreach (var song in GetWeekSong(currentWeek))
        {
            int bonus = song.GetCoinBonus((int)gameDifficultMode);
            sum += bonus == -1 ? GameConfig.NCOINBESWC : bonus;
        }
        return sum;
    }

    /// <summary>Resets the run's scores; in the story modes the whole week starts again from its first song.</summary>
    public Song? ReplaySong()
    {
        currentScore = 0;
        weekScore = 0;
        weekScoreWeek = -1;
        numRevival = 0;
        weekClearPaid = -1;
        if (!IsStoryMode()) return GetCurrentSong();
        if (GetWeekSong(currentWeek) is not { Count: > 0 } week) return GetCurrentSong();
        int index = listSong.FindIndex(s => s.id == week[0].id);
        if (index >= 0) currentSongId = index;
        return GetCurrentSong();
    }

    public bool CanUnlockSong() => !isTryWeek && IsStoryMode() && GameConfig.CUSWPSM > 0;

    /// <summary>The player's own difficulty while an event's weeks set theirs; null outside events.</summary>
    private Difficulty? difficultyBeforeEvent;

    public void EnterEventMode()
    {
        if (gameMode != GameMode.EventMode) difficultyBeforeEvent = gameDifficultMode;
        gameMode = GameMode.EventMode;
        UpdateListSong();
        eventId = EventInfo?.eventId ?? "";
        currentWeek = GetCurrentWeekUnlock();
    }

    public void QuitEventMode()
    {
        gameMode = GameMode.StoryMode;
        eventId = "";
        UpdateListSong();
        currentWeek = 0;
        if (difficultyBeforeEvent is { } own) gameDifficultMode = own;
        difficultyBeforeEvent = null;
    }

    /// <summary>Copies the old week high scores (keyed by number) to the keys by week id, once.</summary>
    public void ConvertHighScoreOldToNew()
    {
        if (SongProgressPrefs.IsHighScoreConverted()) return;
        foreach (var info in weeksInfo)
        {
            foreach (var mode in new[] { GameMode.StoryMode, GameMode.StoryModeNoteUp })
            {
                int old = SongProgressPrefs.GetHighScore(mode, "week-" + info.week.ToString(System.Globalization.CultureInfo.InvariantCulture));
                SongProgressPrefs.TrySetHighScore(mode, "week-" + info.weekId, old);
            }
        }
        SongProgressPrefs.SetHighScoreConverted(1);
    }
}
