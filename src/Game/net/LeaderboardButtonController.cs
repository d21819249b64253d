/*
 * Takes the player from a menu button to the leaderboard scene with two routines that share
 * sceneLoad. One loads the scene with activation held back; the other runs the delay, the loading
 * display and perhaps an ad, and Activate then lets the scene in. isLoading is not cleared here,
 * so later clicks start no second load.
 */
using System.Collections;
using Sornwick.Ads;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gameplay.Hud;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Net;

/// <summary>
/// A menu button that opens the leaderboard scene for its game mode (hidden while the online services are off).
/// It starts one load in its life; every click is still reported.
/// </summary>
public sealed class LeaderboardButtonController : Component
{
    public Color leaderboardBackgroundColor;
    public GameMode gameMode;
    public bool isLoading;
    public SceneLoadOperation? sceneLoad;
    public float delayBeforeLoading;

    protected override void Start() => GameObject.SetActive(GameConfig.ISCLLAPI > 0);

    public void OnClicked()
    {
        // Set before the load starts: the scene's Build reads the mode for its title and the
        // controller's Start reads the colour.
        LeaderboardController.backgroundColor = leaderboardBackgroundColor;
        LeaderboardController.gameMode = gameMode;
        StartRoutine(LoadSceneRoutine(SceneController.SCENE_LEADERBOARD));
        AnalyticsHub.Instance.NavigationAdapter.SendNavigationClick("Leaderboard_" + gameMode);
    }

    private IEnumerator LoadSceneRoutine(string scene)
    {
        if (isLoading) yield break;
        isLoading = true;
        StartRoutine(LoadSceneInBackground(scene));
        UiSounds.PlaySFX("confirmMenu");
        yield return new WaitForSeconds(delayBeforeLoading);
        SceneLoading.Instance.StartLoading();
        yield return new WaitForSeconds(GameConfig.ANIMTIME);
        // Below this play count the scene opens without an ad; from it on, activation waits for
        // the ad's callbacks.
        if (SongProgressPrefs.GetGamePlayCount() < GameConfig.TPGSCSA) Activate();
        else Ads.AdsManager.InterstitialsOf(Host!).ShowAdsAndLoading(false, OnInterstitialDone, Activate);
    }

    private IEnumerator LoadSceneInBackground(string scene)
    {
        sceneLoad = Host?.Scenes.LoadSceneAsync(scene);
        if (sceneLoad is null) yield break;
        sceneLoad.AllowSceneActivation = false;
        while (!sceneLoad.IsDone) yield return null;
    }

    private void OnInterstitialDone(bool shown)
    {
        // A shown ad activates nothing here; that is left to the Activate callback passed beside
        // this one.
        if (!shown) Activate();
    }

    private void Activate()
    {
        if (sceneLoad is not null) sceneLoad.AllowSceneActivation = true;
    }
}
