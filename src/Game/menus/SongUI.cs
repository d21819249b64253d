using System.Collections;
using System.Globalization;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay.Notes;
using Sornwick.Progression;
using Sornwick.Save;
using Sornwick.Scenes;
using Sornwick.UI;

namespace Sornwick.Menus;

/// <summary>
/// One row of a song list: number, name, singer, stars and lock state of one catalogue entry. It unlocks the song
/// by rewarded ads or coins, toggles the favourite, and starts the song: difficulty and options to the level
/// controller, the start recorded, a short wait, the interstitial from the configured launch count, then the
/// game scene loaded in the background with its percentage on the loading overlay. Rows are recycled: every
/// <see cref="SetInfo"/> replaces the per-song state.
/// </summary>
public partial class SongUI : RecyclingListCell
{
    public const string AdsPrefix = "<color=#00FF00>[ADS]</color>";
    public const string HighScorePath = "UnlockGroup/Highscore";

    public Label? indexTxt;
    public Label? songNameTxt;
    public Label? singerTxt;
    public GameObject?[] Stars = Array.Empty<GameObject?>();
    public TabHeader? favoriteStar;
    public GameObject? unlockGroup;
    public GameObject? unlockButton;
    public GameObject? iconLock;
    public Label? numAdsRemainText;
    public Image? mainBackground;
    public Image? tabHeader;
    public Color[] backgroundColor = { new(0.22f, 0.2f, 0.3f), new(0.3f, 0.22f, 0.5f) };
    public GameObject? unlockByCoinObject;
    public Label? numCoinNeedText;
    public GameObject? songOption;
    public string songID = "";
    public int totalNumAdsToUnlock;
    public Song? song;
    public Image? avatar;
    public SelectMode? selectMode;
    public SwapCharacterSelect? swapCharacterSelect;
    public SelectGameNoteDirection? selectGameNoteDirection;
    public GameMode gameMode = GameMode.FreePlay;
    public DownloadButtonUI? downloadButton;
    public ListSongController? listSongController;

    [NonSerialized] private bool isStarting;

    protected override void OnEnable()
    {
        if (songID.Length > 0) ShowStars(GameStatic.getHighScoreStar(songID));
    }

    /// <summary>Fills the row for a song of the list (the list is not kept: the template's reference is used).</summary>
    public virtual void SetInfo(string indexText, Song song, int stars, int adsRemaining, bool isFavorite, bool isUnlocked, int totalAdsToUnlock, ListSongController? list)
    {
        this.song = song;
        songID = song.id ?? "";
        SetText(indexTxt, indexText);
        SetText(songNameTxt, song.songType == SongType.ADS ? AdsPrefix + song.songName : song.songName ?? "");
        SetText(singerTxt, song.singer ?? "");
        ShowStars(stars);
        if (favoriteStar.Exists()) favoriteStar!.setActive(isFavorite);
        SetUnlockState(isUnlocked, adsRemaining);
        totalNumAdsToUnlock = totalAdsToUnlock;
        RefreshHighScore();
        if (swapCharacterSelect.Exists()) swapCharacterSelect!.Init(song);
        if (selectGameNoteDirection.Exists()) selectGameNoteDirection!.Init(song, this);
        RefreshDownloadState();
    }

    /// <summary>Shows the song as unlocked, or locked with its ad count and coin price where its kind allows them.</summary>
    public void SetUnlockState(bool isUnlocked, int adsRemaining)
    {
        SetActive(unlockGroup, isUnlocked);
        SetActive(iconLock, !isUnlocked);
        if (favoriteStar.Exists()) favoriteStar!.GameObject.SetActive(isUnlocked);
        if (mainBackground.Exists() && backgroundColor.Length >= 2) mainBackground!.Color = backgroundColor[isUnlocked ? 1 : 0];
        if (tabHeader.Exists()) tabHeader!.GameObject.SetActive(isUnlocked);
        var kind = song?.unlockType ?? SongUnlockType.ALL;
        if (isUnlocked)
        {
            SetActive(unlockByCoinObject, false);
            SetActive(unlockButton, false);
        }
        else
        {
            bool byAds = kind is SongUnlockType.ALL or SongUnlockType.BY_ADS;
            if (byAds) SetText(numAdsRemainText, "x" + adsRemaining.ToString(CultureInfo.InvariantCulture));
            SetActive(unlockButton, byAds);
            bool byCoin = GameConfig.IS_COIN_SYSTEM_ENABLED >= 1 && kind is SongUnlockType.ALL or SongUnlockType.BY_COIN;
            if (byCoin && song is not null) SetText(numCoinNeedText, song.GetUnlockCoinPrice().ToString(CultureInfo.InvariantCulture));
            SetActive(unlockByCoinObject, byCoin);
        }
        SetActive(songOption, isUnlocked);
    }

    /// <summary>The showcase of the unlocked-song popup: plain name, singer and the disc picture.</summary>
    public void updateInfo(Song song)
    {
        this.song = song;
        songID = song.id ?? "";
        SetText(songNameTxt, song.songName ?? "");
        SetText(singerTxt, song.singer ?? "");
        if (avatar.Exists() && SongDiscAvatar.ins?.AvatarOf(songID) is { } disc) avatar!.Sprite = disc;
    }

    // Tap on play.

    public void Play()
    {
        if (song?.songType == SongType.ADS)
        {
            OpenAdSongUrl();
            return;
        }
        if (LevelController.ins is { } level) level.timeStartLoadGame = (float)Time.Realtime;
        StartRoutine(CheckAndDownloadMapData(TryPlaySong));
    }

    public void TryPlaySong()
    {
        if (song is null)
        {
            Log.Error("Song :: " + songID + " undefined!!!");
            return;
        }
        CheckNetworkAndPlay();
    }

    private void CheckNetworkAndPlay()
    {
        if (!MenuActions.MustCheckNetwork)
        {
            PlaySong();
            return;
        }
        var check = Host?.Services.Get<Net.INetworkConnectionStatus>();
        if (check is null) PlaySong();
        else check.checkNetwork(OnNetworkChecked);
    }

    private void OnNetworkChecked(bool ok)
    {
        if (ok) PlaySong();
        else MenuActions.Toast(MenuActions.NoAdsId, MenuActions.NoAdsText);
    }

    /// <summary>Starts the song in free play (notes up when the row's chooser says so) and loads the game scene.</summary>
    public virtual void PlaySong() => StartSong(IsNoteUpChosen ? GameMode.FreePlayNoteUp : GameMode.FreePlay, "FreePlay:PlaySong:");

    /// <summary>The row's direction chooser is on notes moving up.</summary>
    public bool IsNoteUpChosen => selectGameNoteDirection.Exists() && selectGameNoteDirection!.noteDirection != LevelController.NoteDirection.UP_TO_DOWN;

    /// <summary>
    /// Starts the song in <paramref name="mode"/>: the chosen difficulty and side to the level controller, the start
    /// recorded, then the game scene after the start delay; the design event is sent with the song id.
    /// </summary>
    protected void StartSong(GameMode mode, string designEvent)
    {
        if (isStarting || LevelController.ins is not { } level) return;
        level.gameDifficultMode = selectMode.Exists() ? selectMode!.currentDifficultMode : level.gameDifficultMode;
        level.isSwapCharacter = swapCharacterSelect.Exists() && swapCharacterSelect!.isSwapCharacter;
        if (!level.StartGame(mode, songID, false)) return;
        isStarting = true;
        Audio.AudioManager2.Instance?.StopBGM();
        MenuActions.PlaySfx("confirmMenu");
        MenuActions.StartLoading();
        StartRoutine(StartPlayAfterDelay());
        MenuActions.LogDesign(designEvent + songID);
    }

    /// <summary>Waits the start delay, then loads the game scene, after an interstitial from the configured launch count.</summary>
    public IEnumerator StartPlayAfterDelay() => AfterStartDelay(LoadGameScene);

    /// <summary>
    /// The wait every song start makes: <see cref="GameConfig.ANIMTIME"/>, then <paramref name="loadGameScene"/> at
    /// once below <see cref="GameConfig.TPGSCSA"/> launches, else once the interstitial closed or none was shown.
    /// </summary>
    public static IEnumerator AfterStartDelay(Action loadGameScene)
    {
        yield return new WaitForSeconds(GameConfig.ANIMTIME);
        if (SongProgressPrefs.GetGamePlayCount() < GameConfig.TPGSCSA)
        {
            loadGameScene();
            yield break;
        }
        Ads.AdsManager.InterstitialsOf(GameServices.CurrentHost!).ShowAdsAndLoading(false, shown =>
        {
            if (!shown) loadGameScene();
        }, loadGameScene);
    }

    public virtual void LoadGameScene() => StartRoutine(LoadGameSceneAsync(LevelController.GetSceneGameName()));

    /// <summary>
    /// Stops the menu music and loads the scene in the background, showing the progress as a whole percentage until
    /// it is done.
    /// </summary>
    public static IEnumerator LoadGameSceneAsync(string sceneName)
    {
        Audio.AudioManager2.Instance?.StopBGM();
        sceneName = SceneController.CheckedSceneName(sceneName);
        SceneController.SetScreenOrientation(sceneName);
        var load = GameServices.CurrentHost?.Scenes.LoadSceneAsync(sceneName);
        if (load is null) yield break;
        while (!load.IsDone)
        {
            MenuActions.ShowLoadingText(ProgressText(load.Progress));
            yield return null;
        }
    }

    /// <summary>0.899 reads "89%": truncated, never rounded up to a percentage not reached.</summary>
    public static string ProgressText(float progress) => ((int)(progress * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// Makes the song's map available and then calls back: at once for a song in the build; otherwise after the
    /// map delivery, or with the download-failure popup when the map is still not usable.
    /// </summary>
    public IEnumerator CheckAndDownloadMapData(Action callback)
    {
        if (song is null || song.isIncludeInBuild)
        {
            callback();
            yield break;
        }
        var target = song;
        MenuActions.StartLoading();
        yield return new WaitForSeconds(0.5f);
        var delivery = Host?.Services.Get<ISongMapDelivery>();
        if (delivery is not null) yield return delivery.CheckAndDownloadMap(target, true, true);
        if (delivery is not null && delivery.IsLoaded(target))
        {
            callback();
            if (ShouldEndLoadingAfterDownload()) MenuActions.EndLoading();
            yield break;
        }
        SceneController.DownloadSongFailPopup(target);
        MenuActions.EndLoading();
    }

    public virtual bool ShouldEndLoadingAfterDownload() => false;

    // Favourite.

    public virtual void toggleLikeSong() => ToggleFavorite(gameMode);

    public void ToggleFavorite(GameMode mode)
    {
        bool now = !SongProgressPrefs.IsFavoriteSong(mode, songID);
        if (favoriteStar.Exists()) favoriteStar!.setActive(now);
        SongProgressPrefs.SetFavoriteSong(mode, songID, now ? 1 : 0);
    }

    public void OnClickCustomSongOptionPopup()
    {
        if (SongOptionPopup.ins is { } popup && song is not null) popup.Show(song, gameMode);
    }

    public void ShowLeaderBoard() { }

    /// <summary>A promoted entry opens its address: its own, an ad-catalogue entry's of the same week, the configured one.</summary>
    public void OpenAdSongUrl()
    {
        string url = song?.songAdsUrl ?? "";
        if (url.Length == 0 && song is not null && LevelController.ins?.songDataAds is { } ads)
            url = ads.listSong.FirstOrDefault(s => s.weekId == song.weekId && s.songAdsUrl.Length > 0)?.songAdsUrl ?? "";
        if (url.Length == 0) url = GameConfig.DSONGATU;
        if (url.Length == 0)
        {
            DebugLog.Log("url của bài hát quảng cáo rỗng!");
            return;
        }
        MenuActions.OpenLink(url);
    }

    private void RefreshHighScore() => Transform.Find(HighScorePath)?.GameObject.GetComponent<Gameplay.Hud.HighScore>()?.RefreshInfo((int)gameMode, songID);

    private void ShowStars(int stars)
    {
        for (int i = 0; i < Stars.Length; i++) SetActive(Stars[i], i < stars);
    }

    private static void SetText(Label? label, string text)
    {
        if (label.Exists()) label!.Text = text;
    }

    private static void SetActive(GameObject? go, bool value)
    {
        if (go.Exists()) go!.SetActive(value);
    }
}
