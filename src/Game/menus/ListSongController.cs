using System.Globalization;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Progression;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Menus;

/// <summary>
/// The song list of a song-selection screen, and the data source of its recycling list view: the songs the
/// catalogue offers in the list's mode, by tab (all, favourites, search, online video, new, one week), a search by
/// name, singer or id with Vietnamese diacritics ignored, one notice row in the full list under the configured
/// rule, and the scroll position kept between visits. No tab sorts: each keeps the order of its source.
/// </summary>
public sealed class ListSongController : Component, IRecyclingListDataSource
{
    public const int ALL_SONGS = 1;
    public const int FAVOURITE_SONGS = 2;
    public const int SEARCH_SONGS = 3;
    public const int ONLINE_VIDEO_SONGS = 4;
    public const int NEWS_SONGS = 5;
    public const int WEEK_SONGS = 6;
    public const string NoticeId = "text_notice";
    public const int NoNoticeRow = 9999;
    public const string RecentAddNewSongsKey = "recent_add_new_songs";
    public const float NoticeRowHeight = 120f;
    public const float SongRowHeight = 300f;
    public const string SongAdsTemplatePath = "Prefabs/SongAdsUI";

    public RecyclingListView? scroller;
    public SongUI? songPrefab;
    public SongUI? songPrefabNew;
    public SongUI? textNoticeSongPrefab;
    public SongUI? songAdsPrefab;
    public Slider? verticalSlider;
    public InputField? searchInputField;
    public Label? informText;
    public List<Song> listSongs = new();
    public List<Song> listSongsSearched = new();
    public SongData? songData;
    public int currentTab = ALL_SONGS;
    public GameMode gameMode = GameMode.FreePlay;
    public int noticeRowIndex = NoNoticeRow;
    public List<Song> listNewSongs = new();
    public string lastSearchText = "";
    public int selectedWeek = -1;
    public int savedStartIndex;

    /// <summary>The placeholder entry of the notice row.</summary>
    public static readonly Song NoticeSong = new(NoticeId, "", "", "", false, false, true, true);

    public static List<Song> allSongs => SongListShared.Current.allSongs;

    public static List<Song> onlineVideoSongs => SongListShared.Current.onlineVideoSongs;

    public static List<string> listSongIds => SongListShared.Current.listSongIds;

    protected override void Awake()
    {
        if (songAdsPrefab is null && Host?.Resources is { } store && store.Exists(SongAdsTemplatePath)
            && store.Load<GameObject>(SongAdsTemplatePath) is { } template)
            songAdsPrefab = template.GetComponent<SongUI>();
    }

    /// <summary>Shown again: the offered songs rebuilt and, after the first start, the list back where it was left.</summary>
    protected override void OnEnable()
    {
        RebuildOfferedSongs();
        if (hasSavedStart) reloadData();
    }

    protected override void OnDisable()
    {
        if (!scroller.Exists()) return;
        int first = int.MaxValue;
        foreach (var cell in scroller!.ActiveCells) first = Math.Min(first, cell.DataIndex);
        savedStartIndex = first == int.MaxValue ? 0 : first;
        hasSavedStart = true;
    }

    /// <summary>True once the list was hidden with rows on it: only then is there a place to come back to.</summary>
    private bool hasSavedStart;

    protected override void Start()
    {
        songData ??= LevelController.ins?.songData;
        if (scroller.Exists()) scroller!.ScrollRect.OnValueChanged.AddListener(OnScrollRect);
        if (verticalSlider.Exists()) verticalSlider!.OnValueChanged.AddListener(OnVerticalSlide);
        listNewSongs.Clear();
        foreach (var id in songData?.listNewSongsID ?? new List<string>())
            if (songData!.listSong.FirstOrDefault(s => s.id == id) is { } song) listNewSongs.Add(song);
        reloadData();
    }

    /// <summary>The mode's songs up to the week cap (with a vocal track in the second character test), then the ad catalogue's new ids.</summary>
    public void RebuildOfferedSongs()
    {
        var all = allSongs;
        all.Clear();
        var level = LevelController.ins;
        foreach (var song in level?.listSong ?? new List<Song>())
            if (song.week <= GameConfig.MAXWSIGAME && (gameMode != GameMode.CharacterTestV2 || song.hasVocal)) all.Add(song);
        if (level?.songDataAds is { } ads)
            foreach (var song in ads.listSong)
                if (!all.Any(s => s.id == song.id)) all.Add(song);
        foreach (var song in all) song.UpdateUnicodeNames();
    }

    // Data source.

    public int GetNumberOfCells(RecyclingListView list) => listSongs.Count;

    public float GetCellViewSize(RecyclingListView list, int dataIndex) => dataIndex == noticeRowIndex ? NoticeRowHeight : SongRowHeight;

    public RecyclingListCell GetCellView(RecyclingListView list, int dataIndex, int cellIndex)
    {
        var song = listSongs[dataIndex];
        if (song.id == NoticeId && textNoticeSongPrefab is not null) return list.GetCellView(textNoticeSongPrefab);
        var row = (SongUI)list.GetCellView(TemplateFor(song) ?? throw new InvalidOperationException("The song list has no row template."));
        FillRow(row, song, dataIndex);
        return row;
    }

    private SongUI? TemplateFor(Song song)
    {
        if (song.songType == SongType.ADS && songAdsPrefab is not null) return songAdsPrefab;
        return GameConfig.CUSTOM_SONG_OPTION_ENABLE < 1 ? songPrefab : songPrefabNew ?? songPrefab;
    }

    /// <summary>Fills a row from the stored progress of one song; numbering skips the notice row.</summary>
    public void FillRow(SongUI row, Song song, int dataIndex)
    {
        string id = song.id ?? "";
        bool unlocked = (song.IsOnline && song.costAds == 0)
                        || SongProgressPrefs.IsSongRecordUnlocked(gameMode, id, song.unlockType)
                        || song.songType == SongType.ADS;
        int adsTotal = song.IsOnline ? song.costAds : GameConfig.NATUSONG;
        int adsLeft = song.unlock ? 0 : adsTotal - SongProgressPrefs.GetSongAdsWatched(gameMode, id);
        bool favorite = SongProgressPrefs.IsFavoriteSong(gameMode, id);
        row.SetInfo(IndexText(dataIndex), song, GameStatic.getHighScoreStar(id), adsLeft, favorite, unlocked, adsTotal, this);
    }

    /// <summary>1-based before the notice row, the data index itself after it: 1, 2, 3, 4, notice, 5, 6 ...</summary>
    public string IndexText(int dataIndex)
        => (dataIndex < noticeRowIndex ? dataIndex + 1 : dataIndex).ToString(CultureInfo.InvariantCulture);

    // Tabs.

    public void loadListSong(int tab, bool jumpToFirstLocked)
    {
        if (tab == SEARCH_SONGS && SearchText.Length == 0) tab = currentTab;
        SetActive(informText?.GameObject, false);
        listSongs.Clear();
        noticeRowIndex = NoNoticeRow;
        int firstLocked = 0;
        switch (tab)
        {
            case ALL_SONGS:
                listSongs.AddRange(allSongs);
                InsertNoticeRow();
                firstLocked = GameStatic.ins?.getFirstSongLock(gameMode) ?? getFirstSongLock();
                currentTab = tab;
                break;
            case FAVOURITE_SONGS:
                foreach (var song in allSongs)
                    if (SongProgressPrefs.IsFavoriteSong(gameMode, song.id ?? "") && !listSongs.Contains(song)) listSongs.Add(song);
                currentTab = tab;
                break;
            case SEARCH_SONGS:
                listSongs.AddRange(SearchSongs(SearchText));
                if (listSongs.Count == 0) SetActive(informText?.GameObject, true);
                break;
            case ONLINE_VIDEO_SONGS:
                MenuActions.Toast("", "Cần mạng để chơi bài hát trong khu vực này !!!");
                listSongs.AddRange(onlineVideoSongs);
                currentTab = tab;
                break;
            case NEWS_SONGS:
                listSongs.AddRange(listNewSongs);
                currentTab = tab;
                break;
            case WEEK_SONGS:
                listSongs.AddRange(LevelController.ins?.GetWeekSong(selectedWeek, gameMode) ?? new List<Song>());
                currentTab = tab;
                break;
        }

        if (scroller.Exists())
        {
            scroller!.DataSource = this;
            scroller.ReloadData();
        }
        var prefs = Host!.Prefs;
        if (prefs.GetInt(RecentAddNewSongsKey, 0) == 1)
        {
            prefs.DeleteKey(RecentAddNewSongsKey);
            if (currentTab == ALL_SONGS)
            {
                JumpTo(0);
                MenuActions.Toast("", "New songs update!!!");
                return;
            }
        }
        JumpTo(firstLocked > 0 && jumpToFirstLocked ? Math.Max(firstLocked - 2, 0) : 0);
    }

    /// <summary>
    /// The notice goes before the first song from the second on that is locked, still needs an ad and has, like
    /// its predecessor, fewer stars than the threshold; only while the configuration places one.
    /// </summary>
    private void InsertNoticeRow()
    {
        if (GameConfig.CUSWPSM <= 0) return;
        var all = allSongs;
        for (int i = 1; i < all.Count; i++)
        {
            var s = all[i];
            string id = s.id ?? "";
            if (SongProgressPrefs.IsSongRecordUnlocked(gameMode, id, s.unlockType)) continue;
            if (GameConfig.NATUSONG - SongProgressPrefs.GetSongAdsWatched(gameMode, id) < 1) continue;
            if (GameStatic.getHighScoreStar(id) >= GameConfig.NSTUSONG) continue;
            if (GameStatic.getHighScoreStar(all[i - 1].id ?? "") >= GameConfig.NSTUSONG) continue;
            noticeRowIndex = i;
            listSongs.Insert(i, NoticeSong);
            return;
        }
    }

    private string SearchText => searchInputField.Exists() ? searchInputField!.Text : pendingSearchText;

    [NonSerialized] private string pendingSearchText = "";

    /// <summary>Sets the search text (in the field when there is one) and shows the results.</summary>
    public void SetSearchText(string text)
    {
        pendingSearchText = text;
        if (searchInputField.Exists()) searchInputField!.SetTextWithoutNotify(text);
        searchSongValueChange();
    }

    /// <summary>
    /// Name matches, then singer matches, then id matches, each in source order. Typing on narrows the last
    /// result; any other change scans every offered song again.
    /// </summary>
    public List<Song> SearchSongs(string text)
    {
        string key = TextUtils.RemoveVietnameseDiacritics(text).ToLowerInvariant();
        var source = lastSearchText.Length == 0 || !key.Contains(lastSearchText, StringComparison.Ordinal) ? allSongs : listSongsSearched;
        var result = new List<Song>();
        foreach (var s in source)
            if (Contains(s.songNameUnicode, key)) result.Add(s);
        foreach (var s in source)
            if (!result.Contains(s) && Contains(s.singerUnicode, key)) result.Add(s);
        foreach (var s in source)
            if (!result.Contains(s) && Contains(s.id, key)) result.Add(s);
        listSongsSearched = result;
        lastSearchText = key;
        return new List<Song>(result);
    }

    private static bool Contains(string? text, string key)
        => text is not null && text.ToLowerInvariant().Contains(key, StringComparison.Ordinal);

    public void reloadData()
    {
        bool recent = Host!.Prefs.GetInt(RecentAddNewSongsKey, 0) == 1;
        loadListSong(currentTab, false);
        // Back one row past the first row on the list when it was hidden (that one was at most partly in sight).
        // A first visit has no such row and stays at the top.
        if (!recent && hasSavedStart && scroller.Exists() && scroller!.NumberOfCells - 1 >= savedStartIndex + 1) JumpTo(savedStartIndex + 1);
    }

    public void reload()
    {
        if (!scroller.Exists()) return;
        scroller!.DataSource = this;
        scroller.ReloadData();
    }

    public void searchSong() => loadListSong(SEARCH_SONGS, false);

    public void searchSongValueChange() => loadListSong(SEARCH_SONGS, false);

    public void onToggleSearchBySinger() => lastSearchText = "";

    public void onToggleSearchBySongName() => lastSearchText = "";

    public void LoadListSongWeek(int week)
    {
        selectedWeek = week;
        loadListSong(WEEK_SONGS, true);
    }

    // Song lookups over the mode's list.

    private static List<Song> LevelSongs => LevelController.ins?.listSong ?? new List<Song>();

    public Song? getSongByID(string id) => LevelSongs.FirstOrDefault(s => s.id == id) ?? onlineVideoSongs.FirstOrDefault(s => s.id == id);

    public static int GetSongIndex(string id) => LevelSongs.FindIndex(s => s.id == id);

    public Song? getPreviousSong(string id)
    {
        int i = GetSongIndex(id);
        return i > 0 ? LevelSongs[i - 1] : null;
    }

    public Song? getNextSong(string id)
    {
        int i = GetSongIndex(id);
        return i >= 0 && i + 1 < LevelSongs.Count ? LevelSongs[i + 1] : null;
    }

    public int getStarOfLastSong(string id) => getPreviousSong(id) is { } s ? GameStatic.getHighScoreStar(s.id ?? "") : 0;

    public int getStarOfNextSong(string id) => getNextSong(id) is { } s ? GameStatic.getHighScoreStar(s.id ?? "") : 0;

    public int getFirstSongLock()
    {
        int k = LevelSongs.FindIndex(s => !SongProgressPrefs.IsSongRecordUnlocked(gameMode, s.id ?? "", s.unlockType));
        return k > 0 ? k - 1 : 0;
    }

    /// <summary>Debug: every song of the mode's list unlocked in free play.</summary>
    public void unlockAllSong()
    {
        if (LevelController.ins?.songData is null)
        {
            Log.Error("Song Data is null");
            return;
        }
        foreach (var s in LevelSongs) SongProgressPrefs.SetSongUnlocked(GameMode.FreePlay, s.id ?? "", 1);
        loadListSong(ALL_SONGS, true);
    }

    public void OnVerticalSlide(float value)
    {
        if (scroller.Exists()) scroller!.ScrollRect.VerticalNormalizedPosition = value;
    }

    public void OnScrollRect(System.Numerics.Vector2 position)
    {
        if (scroller.Exists() && scroller!.ScrollRect.Vertical && verticalSlider.Exists())
            verticalSlider!.SetValueWithoutNotify(scroller.ScrollRect.VerticalNormalizedPosition);
    }

    private void JumpTo(int dataIndex)
    {
        if (scroller.Exists()) scroller!.JumpToDataIndex(dataIndex);
    }

    private static void SetActive(GameObject? go, bool value)
    {
        if (go.Exists()) go!.SetActive(value);
    }
}
