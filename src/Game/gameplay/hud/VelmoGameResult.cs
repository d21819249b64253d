using System.Collections;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Rewards;
using Sornwick.Save;
using Sornwick.Scenes;
using Sornwick.UI;

namespace Sornwick.Gameplay.Hud;

/// <summary>
/// The song result panel: writes the result one line a second with a confirm sound, shows the coins and items the
/// play earned, and offers Next, Replay, Home and the unlock buttons by mode.
/// </summary>
public class VelmoGameResult : Component
{
    public Label? txtResult;
    public bool isResultShown;
    public GameObject? btnHome, btnNext, btnUnlockAndNext, btnReplay, btnUnlockAndReplay, btnUnlockByCoinAndNext;
    public Label? txtNumAdsRemainCurrentSong, txtNumAdsRemainNextSong, txtNumCoinNeedNextSong;
    public Label? gameResultText;
    public CoinRewardInfo? coinRewardInfo;

    /// <summary>The parent of the recommended song rows, and the row templates by mode.</summary>
    public Transform? container;
    public Menus.SongUI? songPrefab, landscapeSongPrefab, shootingSongPrefab;
    public bool isRecommendShown;

    /// <summary>The strip's caption and scroll, shown once rows are listed.</summary>
    public GameObject[] recommendedStrip = Array.Empty<GameObject>();

    /// <summary>The panel's in-house banner, named after the singer of the week's first song when the panel starts.</summary>
    public Ads.BannerAds? banner;

    public IResultLevel? level;
    public DataTransaction? data;
    public SongResultLines lines = new();

    /// <summary>Seconds between two lines.</summary>
    public const float LINE_WAIT = 1f;

    private bool isUnlocking;

    protected DataTransaction Data => data ?? DataTransaction.Instance ?? new DataTransaction();

    private static GameResultSceneController? Scene => GameResultSceneController.ins;

    protected override void OnEnable()
    {
        if (!isResultShown) StartRoutine(ResultSequence());
    }

    /// <summary>
    /// The week's first song names the banner ("result-" + its singer), which then shows; the app-open advert's quiet
    /// time starts again; the buttons follow the mode; a story play posts its score. The store's review prompt that
    /// would follow the banner has no desktop counterpart, so nothing is asked.
    /// </summary>
    protected override void Start()
    {
        if (level?.GetCurrentSong() is { } song && level.GetWeekSong(song.week) is { Count: > 0 } week && banner.Exists())
        {
            banner!.id = "result-" + week[0].singer;
            banner.GameObject.SetActive(true);
        }
        if (Ads.AppOpenAdsManager.Instance is { } appOpen) appOpen.lastTimeShowAppOpenAd = Time.Realtime;
        UpdateButtons();
        Net.StoryScorePost.TryPost(level, Data.topPercent);
    }

    // 0 s: title, coins ------ 1 s: info ------ 2 s: score ------ 3 s: performance ------ 4 s: top (when <= 90) ------ done
    public virtual IEnumerator ResultSequence()
    {
        var song = level?.GetCurrentSong();
        int score = level?.currentScore ?? 0;
        int highScore = level?.GetHighScore(score, song?.id ?? "") ?? score;
        var d = Data;
        string info = lines.Info(song?.singer ?? "", song?.songName ?? "", level?.gameDifficultMode ?? Difficulty.normal);
        string scoreLine = lines.Score(score, highScore);
        string performance = lines.Performance(d.perfectCount, d.goodCount, d.coolCount, d.badCount, d.missCount, d.gameAccuracy);
        string top = lines.Top(d.topPercent);

        if (gameResultText.Exists())
        {
            gameResultText.Text = lines.Title(d.IsWin);
            gameResultText.Font = TextTranslator.GetFontByCurrentLanguage(gameResultText.Font);
        }
        if (coinRewardInfo.Exists())
        {
            coinRewardInfo.GameObject.SetActive(d.coinBonus >= 1);
            if (d.coinBonus >= 1)
            {
                coinRewardInfo.SetInfo(d.coinBonus, d.xCoinTimes);
                coinRewardInfo.SetItemRewardInfo(d.listGachaItemRewards);
            }
        }
        SetResult("");
        yield return new WaitForSeconds(LINE_WAIT);
        ResultSounds.Play(this, ResultSounds.CONFIRM);
        SetResult(info);
        yield return new WaitForSeconds(LINE_WAIT);
        ResultSounds.Play(this, ResultSounds.CONFIRM);
        AppendResult(scoreLine);
        yield return new WaitForSeconds(LINE_WAIT);
        ResultSounds.Play(this, ResultSounds.CONFIRM);
        AppendResult(performance);
        if (d.topPercent > 90)
        {
            if (CanRecommend && song is not null) ShowRecommendedSongs(song);
            yield return new WaitForSeconds(LINE_WAIT);
        }
        else
        {
            yield return new WaitForSeconds(LINE_WAIT);
            ResultSounds.Play(this, ResultSounds.CONFIRM);
            AppendResult(top);
            if (CanRecommend && song is not null) ShowRecommendedSongs(song);
            yield return new WaitForSeconds(LINE_WAIT);
        }
        isResultShown = true;
    }

    private bool CanRecommend => GameConfig.ERSONGIR > 0 && level?.CanShowListSongRecommend == true;

    /// <summary>Lists the songs suggested after this one under <see cref="container"/>, once per panel.</summary>
    public void ShowRecommendedSongs(Song song)
    {
        if (isRecommendShown) return;
        isRecommendShown = true;
        if (level is null || !container.Exists()) return;
        var mode = level.gameMode;
        var template = mode switch
        {
            GameMode.FreePlayShottingGame => shootingSongPrefab,
            GameMode.FreePlayLandscape => landscapeSongPrefab,
            _ => songPrefab,
        } ?? songPrefab;
        var songs = level.GetListSongRecommend(song);
        if (!template.Exists() || songs.Count == 0) return;
        foreach (var part in recommendedStrip)
            if (part.Exists()) part.SetActive(true);
        if (container is RectTransform strip)
            strip.SizeDelta = strip.SizeDelta with { X = songs.Count * (RecommendedSongsView.CellWidth + RecommendedSongsView.Spacing) };
        foreach (var s in songs)
        {
            string id = s.id ?? "";
            bool unlocked = (s.IsOnline && s.costAds == 0) || !ResultButtons.IsLocked(mode, s);
            var row = EngineObject.Instantiate(template!, container);
            row.Transform.LocalScale = System.Numerics.Vector3.One;
            row.GameObject.SetActive(true);
            row.SetInfo("", s, GameStatic.getHighScoreStar(id), ResultButtons.AdsStillNeeded(mode, s),
                SongProgressPrefs.IsFavoriteSong(mode, id), unlocked, ResultButtons.AdCost(s), null);
        }
    }

    public virtual void UpdateButtons()
    {
        if (level is null) return;
        var state = ResultButtons.Compute(level.gameMode, Data.IsWin, level.isCustomSong, level.GetCurrentSong(), level.GetNextSong());
        Show(btnHome, state.home);
        Show(btnNext, state.next);
        Show(btnReplay, state.replay);
        Show(btnUnlockAndNext, state.unlockAndNext);
        Show(btnUnlockAndReplay, state.unlockAndReplay);
        if (state.unlockByCoinAndNext is { } coin) Show(btnUnlockByCoinAndNext, coin);
        SetText(txtNumAdsRemainCurrentSong, state.adsRemainCurrentSong);
        SetText(txtNumAdsRemainNextSong, state.adsRemainNextSong);
        SetText(txtNumCoinNeedNextSong, state.coinNeedNextSong);
    }

    public virtual void OnClickBtnNext() => AfterNewVersionNotice(level?.GetNextSong(), () => Scene?.OnBtnNextClick());

    public void OnClickButtonUnlockByCoinAndNext() => AfterNewVersionNotice(level?.GetNextSong(), UnlockNextSongByCoin);

    public virtual void OnClickBtnUnlockAndNext() => AfterNewVersionNotice(level?.GetNextSong(), UnlockNextSongByAd);

    public void OnClickBtnUnlockAndReplay() => AfterNewVersionNotice(level?.GetCurrentSong(), UnlockCurrentSongByAd);

    /// <summary>A rewarded ad counts towards the next song's unlock, then the play goes on to it, unlocked or not.</summary>
    public void UnlockNextSongByAd()
    {
        if (isUnlocking || level?.GetNextSong() is not { } next) return;
        WatchAdFor(next, () =>
        {
            isUnlocking = true;
            Scene?.NextLevel();
        });
    }

    /// <summary>A rewarded ad counts towards the current song's unlock, then the song is replayed.</summary>
    public void UnlockCurrentSongByAd()
    {
        if (Scene is not { } scene || scene.isReplayPress || level?.GetCurrentSong() is not { } current) return;
        WatchAdFor(current, () =>
        {
            if (scene.isReplayPress) return;
            scene.isReplayPress = true;
            StartRoutine(ReplayRoutine());
        });
    }

    private void WatchAdFor(Song song, Action then)
    {
        var mode = level!.gameMode;
        Menus.MenuActions.ShowRewardedAd(() =>
        {
            if (IsDestroyed) return;
            string id = song.id ?? "";
            int watched = SongProgressPrefs.GetSongAdsWatched(mode, id) + 1;
            SongProgressPrefs.SetSongAdsWatched(mode, id, watched);
            if (ResultButtons.AdCost(song) - watched <= 0)
            {
                SongProgressPrefs.SetSongUnlocked(mode, id, 1);
                RecordUnlock(id);
                ToastManager.showToast(TextTranslator.GetCurrentLanguageText("text_3003", "Unlocked successfully"));
            }
            Menus.MenuActions.LogDesign("FreePlay:WatchAds:" + id);
            then();
        }, () =>
        {
            Log.Info("No ads avaiable now");
            ToastManager.showToast(TextTranslator.GetCurrentLanguageText("text_3001", "No ads or network is not available, please try again later"));
        }, null, hideLoading: true);
    }

    private static void RecordUnlock(string id)
    {
        if (GameStatic.ins is not { } state) return;
        state.setLastSongsUnlock(id);
        state.countTotalNumberSongUnlock();
    }

    public virtual void OnClickBtnReplay()
    {
        if (Scene is not { } scene || scene.isReplayPress) return;
        AfterNewVersionNotice(level?.GetCurrentSong(), () =>
        {
            if (scene.isReplayPress) return;
            scene.isReplayPress = true;
            StartRoutine(ReplayRoutine());
        });
    }

    public void OnClickBtnHome()
    {
        if (level?.isCustomSong == true) level.ResetCustomSong();
        Scene?.OnBtnHomeClick();
    }

    /// <summary>
    /// Unlocks the next song for its coin price and goes on to it. It acts once per panel, and a song that is
    /// already unlocked costs nothing: the player just goes on.
    /// </summary>
    public void UnlockNextSongByCoin()
    {
        if (isUnlocking || level?.GetNextSong() is not { } next) return;
        var mode = level.gameMode;
        if (!ResultButtons.IsLocked(mode, next))
        {
            isUnlocking = true;
            Scene?.NextLevel();
            return;
        }
        int price = next.GetUnlockCoinPrice();
        if (SongProgressPrefs.GetPlayerCoin() < price)
        {
            ToastManager.showToast(TextTranslator.GetCurrentLanguageText("text_3004", "Not enough coin!"));
            return;
        }
        isUnlocking = true;
        Prefs.InTransaction(() =>
        {
            SongProgressPrefs.SetSongUnlocked(mode, next.id ?? "", 1);
            SongProgressPrefs.SubtractPlayerCoin(price);
        });
        PlayerInfoController.Instance?.UpdatePlayerCoin();
        RecordUnlock(next.id ?? "");
        ToastManager.showToast(TextTranslator.GetCurrentLanguageText("text_3003", "Unlocked successfully"));
        Scene?.NextLevel();
    }

    /// <summary>Starts the game scene loading, waits a second, then replays.</summary>
    public IEnumerator ReplayRoutine()
    {
        Scene?.StartLoadNextLevel();
        yield return new WaitForSeconds(1f);
        Scene?.ReplayLevel();
    }

    private static void AfterNewVersionNotice(Song? song, Action action)
    {
        if (NoticeNewVersionController.ins is { } notice) notice.CheckAndShowNewGameVersionPopup(song, GameConfig.NEWVGURL, action);
        else action();
    }

    protected void SetResult(string text)
    {
        if (txtResult.Exists()) txtResult.Text = text;
    }

    protected void AppendResult(string text)
    {
        if (txtResult.Exists()) txtResult.Text += text;
    }

    protected static void Show(GameObject? button, bool shown)
    {
        if (button.Exists()) button.SetActive(shown);
    }

    private static void SetText(Label? label, string? text)
    {
        if (text is not null && label.Exists()) label.Text = text;
    }
}
