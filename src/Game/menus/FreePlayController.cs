using System.Collections;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Progression;
using Sornwick.Scenes;
using Sornwick.UI;

namespace Sornwick.Menus;

/// <summary>
/// A free-play screen: owns the song list and decides the tab shown, the default one or a search when opened
/// with a "search_" request. It serves as a sub-screen of the mode select and as a level-select scene of its own.
/// It also presents newly unlocked songs, one at a time, in its popup.
/// </summary>
public sealed class FreePlayController : SceneController
{
    public const string SearchPrefix = "search_";

    public ListSongController? listSongController;
    public GameMode gameMode = GameMode.FreePlay;
    public int headerTabDefault = ListSongController.ALL_SONGS;
    public TabHeader? tabAllSongs, tabFavoriteSongs, tabOnlineVideoSongs, tabNewsSongs;
    public GameObject? unlockSongScreen;
    public SongUI? unlockSongUI;
    public string unlockSongID = "";
    public List<string> unlockSongList = new();
    public int selectedTab = -1;
    public bool isStarted;

    protected override void Start()
    {
        base.Start();
        if (LevelController.ins is { } level)
        {
            level.eventId = "";
            level.SetGameMode(gameMode);
        }
        selectListSong(headerTabDefault, false);
        MenuActions.EndLoading();
        isStarted = true;
    }

    protected override void OnEnable()
    {
        if (isStarted) OpenSubScreen("");
    }

    public override void OpenSubScreen(string subScene)
    {
        base.OpenSubScreen(subScene);
        if (currentSubScreen.StartsWith(SearchPrefix, StringComparison.Ordinal))
        {
            StartRoutine(SearchSong(currentSubScreen[SearchPrefix.Length..]));
            OnCloseSubScreen();
        }
        else selectListSong(headerTabDefault, true);
    }

    /// <summary>The back button of a level-select scene of its own: the mode select, without a sub-screen.</summary>
    public void OnClickBack()
    {
        Prefs.SetString(SCENE_MODE_SELECT + "subScene", "");
        LoadScene(SCENE_MODE_SELECT);
    }

    /// <summary>Waits one fixed step so the list is set up, then shows the search results for the key.</summary>
    public IEnumerator SearchSong(string searchKey)
    {
        yield return new WaitForSeconds(MenuActions.FixedStep);
        listSongController?.SetSearchText(searchKey);
    }

    public void selectListSong(int tab, bool force)
    {
        if (tab == selectedTab && !force) return;
        selectedTab = tab;
        switch (tab)
        {
            case ListSongController.ALL_SONGS:
                listSongController?.loadListSong(ListSongController.ALL_SONGS, true);
                break;
            case ListSongController.FAVOURITE_SONGS:
                SetTabs(all: false, favourite: true, video: false);
                listSongController?.loadListSong(ListSongController.FAVOURITE_SONGS, true);
                SetTab(tabNewsSongs, false);
                break;
            case ListSongController.ONLINE_VIDEO_SONGS:
                SetTabs(all: false, favourite: false, video: true);
                SetTab(tabNewsSongs, false);
                listSongController?.loadListSong(ListSongController.ONLINE_VIDEO_SONGS, true);
                break;
            case ListSongController.NEWS_SONGS:
                SetTabs(all: false, favourite: false, video: false);
                SetTab(tabNewsSongs, true);
                listSongController?.loadListSong(ListSongController.NEWS_SONGS, true);
                break;
        }
    }

    private void SetTabs(bool all, bool favourite, bool video)
    {
        SetTab(tabAllSongs, all);
        SetTab(tabFavoriteSongs, favourite);
        SetTab(tabOnlineVideoSongs, video);
    }

    private static void SetTab(TabHeader? tab, bool on)
    {
        if (tab.Exists()) tab!.setActive(on);
    }

    public void OnBackButtonClick() => LoadScene(SCENE_MODE_SELECT);

    public void checkAndShowUnlockSong()
    {
        if (unlockSongID.Length == 0 && unlockSongList.Count > 0)
        {
            if (GameStatic.ins?.getSongByID(unlockSongList[0]) is { } queued)
            {
                unlockSongID = queued.id ?? "";
                Present(queued);
            }
            unlockSongList.RemoveAt(0);
        }
        else if (unlockSongID.Length > 0 && listSongController?.getSongByID(unlockSongID) is { } shown) Present(shown);
    }

    /// <summary>Queues a song just unlocked for the showcase, shown at once when none is up.</summary>
    public void PresentUnlockedSong(string songId)
    {
        unlockSongList.Add(songId);
        checkAndShowUnlockSong();
    }

    public void hideUnlockSongScreen()
    {
        if (unlockSongScreen.Exists()) unlockSongScreen!.SetActive(false);
        unlockSongID = "";
        checkAndShowUnlockSong();
    }

    private void Present(Content.Song song)
    {
        if (unlockSongUI.Exists()) unlockSongUI!.updateInfo(song);
        if (!unlockSongScreen.Exists()) return;
        unlockSongScreen!.SetActive(true);
        unlockSongScreen.Transform.SetAsLastSibling();
        unlockSongScreen.Transform.LocalScale = System.Numerics.Vector3.Zero;
        unlockSongScreen.Transform.TweenScale(System.Numerics.Vector3.One, 0.5f);
    }
}
