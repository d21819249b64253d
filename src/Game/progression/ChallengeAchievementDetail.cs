/*
 * Describes one song challenge and starts its game. Show stores the node and song challenge and
 * preselects a mode in the level controller, which the tab buttons overwrite. Play leads, directly
 * or through a rewarded advert, to PlayChallenge, then StartChallengeGame and LoadRoutine, which
 * fetches a missing song map and may show an interstitial before the scene loads. Show must run
 * first, as the play methods return silently without a stored node and song challenge. The
 * isStarting flag stops a second start until Show or a failed download clears it.
 */
using Sornwick.Core;
using System.Collections;
using Sornwick.Achievements;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Menus;
using Sornwick.Scenes;
using Sornwick.Save;
using Sornwick.UI;

namespace Sornwick.Progression;

/// <summary>
/// One song challenge of a node, described and started: title, conditions, the opponent's icon, the modes it may be
/// played in as tabs and its difficulty. Play records the challenge as the one being played and loads the
/// challenge game of the chosen mode (after a rewarded advert when the song challenge was got over by one, and
/// behind the secondary interstitial once enough games were played). A song challenge whose song is not in the
/// catalogue refuses to start with a message.
/// </summary>
public sealed class ChallengeAchievementDetail : Component
{
    public Label? txtDescription, txtTitle;
    public GameObject? adsIcon;
    public Image? imgIcon;
    public TabHeader? noteDownButton, noteUpButton, glidexButton, shootingGameButton;
    public GameObject? gameDificultModeEasy, gameDificultModeNormal, gameDificultModeHard, gameDificultModeHell;

    private BaseChallenge? challenge;
    private ChallengeAchievement? achievement;
    /// <summary>
    /// True from an accepted start on; the play methods do nothing meanwhile.
    /// </summary>
    private bool isStarting;

    private static LevelController? Level => LevelController.ins;

    private static IChallengeEvent Events => AnalyticsHub.Instance.ChallengeAdapter;

    public void Show(BaseChallenge challenge, ChallengeAchievement achievement)
    {
        this.challenge = challenge;
        this.achievement = achievement;
        isStarting = false;
        var song = Level?.GetSong(achievement.SongId);
        if (txtDescription.Exists()) txtDescription!.Text = achievement.Description;
        if (txtTitle.Exists()) txtTitle!.Text = achievement.Title;
        if (adsIcon.Exists()) adsIcon!.SetActive(achievement.IsSongSkippedByAds(challenge.id));
        GameObject.SetActive(true);
        if (imgIcon.Exists())
        {
            imgIcon!.Sprite = song?.opCharacterIcon?.Load();
            imgIcon.PreserveAspect = true;
        }
        var modes = achievement.GameModes;
        // Written before the tabs are shown, because ShowTab reads it to mark the selected one.
        // The challenge must list at least one mode, since the first becomes the preselection.
        if (Level is { } level) level.gameModeChallenge = modes[0];
        ShowTab(noteDownButton, GameMode.FreePlay, modes);
        ShowTab(noteUpButton, GameMode.FreePlayNoteUp, modes);
        ShowTab(glidexButton, GameMode.GlidexFreePlay, modes);
        ShowTab(shootingGameButton, GameMode.FreePlayShottingGame, modes);
        // Must follow the ShowTab calls, as only tabs already switched on are counted and placed.
        CentreTabs();
        var d = achievement.DifficultMode;
        if (gameDificultModeEasy.Exists()) gameDificultModeEasy!.SetActive(d == Difficulty.easy);
        if (gameDificultModeNormal.Exists()) gameDificultModeNormal!.SetActive(d == Difficulty.normal);
        if (gameDificultModeHard.Exists()) gameDificultModeHard!.SetActive(d == Difficulty.hard);
        if (gameDificultModeHell.Exists()) gameDificultModeHell!.SetActive(d == Difficulty.hell);
    }

    private static void ShowTab(TabHeader? tab, GameMode mode, GameMode[] modes)
    {
        if (!tab.Exists()) return;
        tab!.GameObject.SetActive(Array.IndexOf(modes, mode) >= 0);
        // Without a level controller the challenge's first mode counts as the selected one.
        tab.setActive((Level?.gameModeChallenge ?? modes[0]) == mode);
    }

    /// <summary>Canvas units between the centres of two shown tabs.</summary>
    public float tabSpacing = 150f;

    /// <summary>The shown tabs stand side by side in the middle of their row.</summary>
    private void CentreTabs()
    {
        var shown = new List<TabHeader>(4);
        foreach (var tab in new[] { noteDownButton, noteUpButton, glidexButton, shootingGameButton })
            if (tab.Exists() && tab!.GameObject.ActiveSelf) shown.Add(tab);
        // Offsets are symmetric around zero: at the default spacing of 150, three shown tabs stand
        // at -150, 0 and 150, two at -75 and 75, and a single one at 0.
        for (int i = 0; i < shown.Count; i++)
            if (shown[i].Transform is RectTransform rt) rt.AnchoredPosition = new System.Numerics.Vector2((i - (shown.Count - 1) / 2f) * tabSpacing, rt.AnchoredPosition.Y);
    }

    public void Hide() => GameObject.SetActive(false);

    public void SelectNoteDownMode() => Select(GameMode.FreePlay, noteDownButton);

    public void SelectNoteUpMode() => Select(GameMode.FreePlayNoteUp, noteUpButton);

    public void SelectGlidexMode() => Select(GameMode.GlidexFreePlay, glidexButton);

    public void SelectShootingGameMode() => Select(GameMode.FreePlayShottingGame, shootingGameButton);

    /// <summary>
    /// The choice is kept only in the level controller, so the next Show replaces it with that
    /// challenge's first mode.
    /// </summary>
    private static void Select(GameMode mode, TabHeader? tab)
    {
        if (Level is { } level) level.gameModeChallenge = mode;
        if (tab.Exists()) tab!.setActive(true);
    }

    public void OnPlayButtonClicked()
    {
        if (challenge is not { } node || achievement is not { } song || isStarting) return;
        // A song challenge got over by advert costs another rewarded advert to play; one passed or
        // still open starts directly.
        if (!song.IsSongSkippedByAds(node.id))
        {
            PlayChallenge();
            return;
        }
        MenuActions.ShowRewardedAd(PlayChallenge, () => Toast(), null, hideLoading: true);
        // Reported as soon as the advert has been asked for, without waiting to learn whether it
        // earned the reward.
        Events.OnWatchAdsToPlay(node.id, song.id);
    }

    /// <summary>Checks the connection first when the configuration asks for it; the challenge is recorded as played either way.</summary>
    public void PlayChallenge()
    {
        if (challenge is not { } node || achievement is not { } song) return;
        var check = Host?.Services.Get<Net.INetworkConnectionStatus>();
        // Only the value 1 turns the check on; a host without the connection service starts the
        // game unchecked.
        if (GameConfig.CHECK_NETWORK_ON_PLAY == 1 && check is not null)
            check.checkNetwork(ok =>
            {
                if (ok) StartChallengeGame();
                else Toast();
            });
        else StartChallengeGame();
        // Runs without waiting for the connection answer. The node's Check and IsBroken judge a
        // play by this record, so without it they would test the previously played song challenge.
        node.SetPlaying(song);
    }

    private void StartChallengeGame()
    {
        // The flag is tested again here because two quick clicks can each begin a connection check
        // before either has started the game; the later answer then ends here.
        if (challenge is not { } node || achievement is not { } song || isStarting || Level is not { } level) return;
        level.gameDifficultMode = song.DifficultMode;
        level.isSwapCharacter = false;
        // The level controller gets Challenge as the mode, while the tab's choice stays in
        // gameModeChallenge. On refusal isStarting is still false, so Play can be tried again.
        if (!level.StartGame(GameMode.Challenge, song.SongId, false))
        {
            // The level controller has said which song is missing; nothing starts.
            Log.Error($"[Challenges] \"{node.id}/{song.id}\" cannot start: its song \"{song.SongId}\" is not in the catalogue.");
            return;
        }
        isStarting = true;
        Audio.AudioManager2.Instance?.StopBGM();
        MenuActions.PlaySfx("confirmMenu");
        SceneLoading.Instance.StartLoading();
        // The by-advert mark is read now and handed over, so the routine works with its state at
        // the start.
        StartRoutine(LoadRoutine(song.SongId, song.IsSongSkippedByAds(node.id)));
        Events.OnStartedChallenge(node.id, song.id);
    }

    private IEnumerator LoadRoutine(string songId, bool skippedByAds)
    {
        var song = Level?.GetSong(songId);
        yield return new WaitForSeconds(GameConfig.ANIMTIME);
        // Songs included in the build need no download and go straight on to the advert step.
        if (song is not null && !song.isIncludeInBuild)
        {
            var delivery = Host?.Services.Get<ISongMapDelivery>();
            if (delivery is not null) yield return delivery.CheckAndDownloadMap(song, true, true);
            // The map is looked for again after the download, since that may end without it; a
            // host with no delivery service counts as a failure too. The loading screen is then
            // closed and the flag cleared, so the player can retry.
            if (delivery is null || !delivery.IsLoaded(song))
            {
                SceneController.DownloadSongFailPopup(song);
                SceneLoading.Instance.EndLoading();
                isStarting = false;
                yield break;
            }
        }
        // No interstitial while the play count is below the configured threshold, nor for a
        // by-advert song challenge, whose Play button already asked for a rewarded advert.
        if (SongProgressPrefs.GetGamePlayCount() < GameConfig.TPGSCSA || skippedByAds)
        {
            LoadChallengeScene();
            yield break;
        }
        bool loaded = false;
        void Load()
        {
            // Both callbacks below can reach this function; the first call loads the scene and
            // later ones do nothing.
            if (loaded) return;
            loaded = true;
            LoadChallengeScene();
        }
        if (Host is { } host)
            Ads.AdsManager.InterstitialsOf(host).ShowAdsAndLoading(false, shown =>
            {
                // Loads here only when no advert was shown; otherwise loading is left to the
                // second callback.
                if (!shown) Load();
            }, Load);
        else Load();
    }

    private static void LoadChallengeScene()
    {
        // The orientation and the load must use the same checked name, so that the screen is
        // turned for the scene that opens.
        string scene = SceneController.CheckedSceneName(LevelController.GetSceneGameChallengeName());
        SceneController.SetScreenOrientation(scene);
        GameServices.CurrentHost?.Scenes.LoadSceneAsync(scene);
    }

    /// <summary>
    /// The same message serves a failed rewarded advert and a failed connection check.
    /// </summary>
    private static void Toast()
        => MenuActions.Toast(MenuActions.NoAdsId, MenuActions.NoAdsText);
}
