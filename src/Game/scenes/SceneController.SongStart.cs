using Sornwick.Core;
using System.Collections;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Progression;
using Sornwick.Save;

namespace Sornwick.Scenes;

/// <summary>Starting a song: difficulty, the map made available, the start recorded, the game scene loaded.</summary>
public partial class SceneController
{
    /// <summary>
    /// Routine (start it on this controller): triggers, delay, overlay, the difficulty stored, the map made
    /// available, then <see cref="LevelController.StartGame"/> and, when asked, the mode's game scene (no gate).
    /// </summary>
    public IEnumerator LoadSongAndStartGame(Song song, int mod, int mode, bool isTryWeek, bool isChangeSceneAfterLoaded = true, Action? onLoadedSceneCb = null)
    {
        if (isLoadingScene) yield break;
        isLoadingScene = true;
        var prepare = PrepareSong(song, mode);
        while (prepare.MoveNext()) yield return prepare.Current;
        if (!songReady) yield break;
        PlayConfirmSound();
        if (LevelController.ins is not { } level || !level.StartGame((GameMode)mod, song.id, isTryWeek))
        {
            RefuseStart();
            yield break;
        }
        onLoadedSceneCb?.Invoke();
        if (!isChangeSceneAfterLoaded) yield break;
        Audio.AudioManager2.Instance?.StopBGM();
        string scene = CheckedSceneName(LevelController.GetSceneGameName());
        SetScreenOrientation(scene);
        loadOperation = Host?.Scenes.LoadSceneAsync(scene);
        while (loadOperation is { IsDone: false }) yield return null;
    }

    /// <summary>
    /// The twin for a song that follows in the same run: the game scene of the mode held before this call loads in
    /// the background, the start is recorded without a score reset, and the activation gate decides when it shows.
    /// </summary>
    public IEnumerator LoadSongAndPrepareGame(Song song, int mod, int mode, bool isTryWeek)
    {
        if (isLoadingScene) yield break;
        isLoadingScene = true;
        var prepare = PrepareSong(song, mode);
        while (prepare.MoveNext()) yield return prepare.Current;
        if (!songReady) yield break;
        StartRoutine(LoadSceneInBackground(CheckedSceneName(LevelController.GetSceneGameName())));
        PlayConfirmSound();
        if (LevelController.ins is not { } level || !level.PrepareStartGame((GameMode)mod, song.id, isTryWeek))
        {
            // The held load stays held; the menu that is still shown can start another.
            RefuseStart();
            yield break;
        }
        AllowActiveScene();
    }

    private bool songReady;

    private IEnumerator PrepareSong(Song song, int mode)
    {
        songReady = false;
        FireTriggers();
        yield return new WaitForSeconds(delayTimeBeforeLoading);
        SceneLoading.Instance.StartLoading();
        yield return new WaitForSeconds(GameConfig.ANIMTIME);
        if (LevelController.ins is { } level) level.gameDifficultMode = (Difficulty)mode;
        if (!song.isIncludeInBuild)
        {
            var delivery = Host?.Services.Get<ISongMapDelivery>();
            if (delivery is not null) yield return delivery.CheckAndDownloadMap(song, true, true);
            if (delivery is null || !delivery.IsLoaded(song))
            {
                SceneLoading.Instance.EndLoading();
                DownloadSongFailPopup(song);
                yield break;
            }
        }
        songReady = true;
    }

    /// <summary>The song was refused (not in the mode's list): the overlay goes and the menu can start another.</summary>
    private void RefuseStart()
    {
        SceneLoading.Instance.EndLoading();
        isLoadingScene = false;
    }

    /// <summary>The download-failure popup (OK goes home, Contact Us opens the support link), or a toast and home.</summary>
    public static void DownloadSongFailPopup(Song song)
    {
        if (GameServices.CurrentHost is not { } host) return;
        string country = SongProgressPrefs.GetCountryCode();
        string message = "<color=#f54900>gId: " + ProductName + "\nsId: " + song.id
                         + (country.Length > 0 ? "\ncId: " + country : "") + "</color>\n\n"
                         + Text("text_3016", "Download song fail, Please turn on internet connection.\n\nContact us in our community to request song and feature!");
        if (!ShowFailPopup(message, Text("text_3014", "OK"), GoHomeNow, Text("text_3015", "Contact Us"), OpenSupportLink))
        {
            ShowToast(Text("text_3006", "Download failed"));
            GoHomeNow();
        }
        AnalyticsHub.Instance.LogDesignEvent("DownloadSongFail:" + song.id);
    }

    /// <summary>The game's name in the failure report.</summary>
    public const string ProductName = "Sornwick";

    private static void GoHomeNow() => GameServices.CurrentHost?.Scenes.LoadScene(CheckedSceneName(SCENE_HOME));

    private static void OpenSupportLink()
    {
        if (GameConfig.CSDISU.Length > 0) GameServices.CurrentHost?.Services.Get<ILinkOpener>()?.Open(GameConfig.CSDISU);
    }

    private static string Text(string id, string english) => UI.TextTranslator.GetCurrentLanguageText(id, english);

    /// <summary>Shows the shared two-button popup with the game icon (OK also hides it); false when no popup exists.</summary>
    private static bool ShowFailPopup(string message, string ok, Action onOk, string contact, Action onContact)
    {
        if (UI.CommonPopup.ins is not { } popup || !popup.Exists()) return false;
        popup.ShowWithIcon("", message, popup.iconGame, ok, () => { popup.Hide(); onOk(); }, contact, onContact, false);
        return true;
    }

    private static void ShowToast(string text)
    {
        Log.Info("Toast: " + text);
        UI.ToastManager.showToast(text, 0, null);
    }
}
