using System.Collections;
using System.Numerics;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Gameplay.Hud;

/// <summary>
/// The panels over the play: the count-in, the intro skip button, the score line, the pause panel, the game-over
/// screen, the two forms of the revive offer and the result panels, and which HUD objects the display settings show.
/// </summary>
public class GameUI : Component
{
    public GameObject? gStartGameCountDown;

    /// <summary>The default count-in pictures: go, set, ready.</summary>
    public GameObject?[] listCountDown = new GameObject?[3];
    public GameObject? gReplayScreen;
    public GameObject? gReplayAutoScreen;
    public Label? textInfo;
    public GameObject? gButtonSkip;
    public GameObject? gButtonSkipTutorial;
    public List<GameObject> listStartGame = new();
    public GameObject? gGameResult;
    public GameObject? gGameOver;
    public GameObject? gWeekClear;
    public GameObject? buttonPause;
    public IntroData? introData;
    public Routine? countRoutine;

    /// <summary>The gameplay controller's operations and its score figures; the controller sets both.</summary>
    public IHudFlow? flow;
    public IHudScoreSource? scoreSource;

    private IHudAudio? audio;
    private IRewardedAds? ads;

    private IHudAudio Audio => audio ??= EngineHudAudio.Of(Host!);

    private IRewardedAds Ads => ads ??= Sornwick.Ads.AdsManager.RewardedOf(Host!);

    private Sornwick.Ads.IAdsManager Interstitials => Sornwick.Ads.AdsManager.InterstitialsOf(Host!);

    protected override void Awake() => ApplyHudVisibility();

    protected override void Start()
    {
        // The line grows with the score, the misses and the accuracy's digits: its label has room for the longest
        // line the buffer holds from the start, so a longer line mid-song is laid out without allocating.
        if (textInfo.Exists()) textInfo!.ReserveText(ScoreLineLength);
        // The display switches of the settings, the frame-rate counter's among them, as the play's HUD comes up.
        ApplySetting();
        HandScreens();
    }

    /// <summary>The tutorial's skip button only on the story's tutorial song; no pause on a start-up tutorial. Run again when the controller hands itself over.</summary>
    public void ApplyStartButtons()
    {
        if (gButtonSkipTutorial.Exists()) gButtonSkipTutorial!.SetActive(flow?.songId == "tutorial" && flow.gameMode == GameMode.StoryMode);
        if (buttonPause.Exists() && SongProgressPrefs.isStartupTutorialSong) buttonPause!.SetActive(false);
    }

    /// <summary>Gives the controller to the screens under this HUD that call it back.</summary>
    public void HandScreens()
    {
        foreach (var screen in new[] { gReplayScreen, gReplayAutoScreen, gGameOver })
        {
            if (!screen.Exists()) continue;
            foreach (var offer in screen!.GetComponentsInChildren<ReplayGame>(includeInactive: true)) offer.flow = flow;
            foreach (var over in screen.GetComponentsInChildren<GameOverController>(includeInactive: true)) over.flow = flow;
        }
        foreach (var pause in GetComponentsInChildren<PauseGameUI>(includeInactive: true)) pause.flow = flow;
    }

    public void ApplyHudVisibility()
    {
        bool hud = Menus.SettingController.IsShowHUD;
        foreach (var go in listStartGame)
        {
            if (!go.Exists()) continue;
            bool visible = true;
            if (go.GetComponent<IMusicTimeBar>() is not null) visible = Menus.SettingController.IsShowSongLengthStatus;
            if (go.GetComponent<HealthBar>() is not null) visible &= hud;
            go.SetActive(visible);
        }
        if (textInfo.Exists()) textInfo!.GameObject.SetActive(hud && scoreSource is not { isTwoZephonMode: true });
    }

    public void ApplySetting()
    {
        ApplyHudVisibility();
        // The switches bring the HUD's objects back; the start buttons' rules hold over them.
        ApplyStartButtons();
        FpsCounter.ins?.ShowFPS(Menus.SettingController.IsShowFPSStatus);
        TraceHud();
    }

    /// <summary>Tells the trace, when the run prints one, which parts of the HUD the settings left shown.</summary>
    private void TraceHud()
    {
        if (Debug.GameTrace.Of(Host) is not { } trace) return;
        bool Shown<T>() where T : class => listStartGame.Any(go => go.Exists() && go.ActiveSelf && go.GetComponent<T>() is not null);
        trace.Hud(textInfo.Exists() && textInfo!.GameObject.ActiveSelf, Shown<HealthBar>(), Shown<IMusicTimeBar>(),
            FpsCounter.ins?.textFPS is { } fps && fps.Exists() && fps.GameObject.ActiveSelf, buttonPause.Exists() && buttonPause!.ActiveSelf);
    }

    /// <summary>The score line, written into a reused buffer at every hit (the string form only when a translation needs it).</summary>
    public virtual void UpdateScoreInfo()
    {
        if (!textInfo.Exists() || scoreSource is null) return;
        if (scoreLine.TryWrite(scoreSource, scoreLineBuffer, out int written)) textInfo!.SetText(scoreLineBuffer.AsSpan(0, written));
        else textInfo!.Text = ScoreLine.Format(scoreSource);
    }

    /// <summary>The longest score line written into a buffer; a longer one is shown as a string.</summary>
    public const int ScoreLineLength = 256;

    private readonly ScoreLineWriter scoreLine = new();
    private readonly char[] scoreLineBuffer = new char[ScoreLineLength];

    public void StartAnimation()
    {
        gButtonSkip?.SetActive(true);
        foreach (var go in listStartGame) go?.SetActive(false);
        flow?.tTapArea?.GameObject.SetActive(false);
        flow?.tTapArea2?.GameObject.SetActive(false);
        if (flow?.stage is { } stage && stage.Exists()) stage.MoveVideoPlayerOutOfView();
        ShowGun(false);
    }

    public void EndAnimation()
    {
        gButtonSkip?.SetActive(false);
        ApplyHudVisibility();
        BringIn(flow?.tTapArea, -10f);
        BringIn(flow?.tTapArea2, 10f);
        flow?.UpdateTapAreaPosition(0.5f);
        if (flow?.stage is { } stage && stage.Exists()) stage.ResetVideoPlayerPositionToDefault();
        ShowGun(true);
        Sornwick.Ads.AdsManager.ins?.hideBannerView(false);
    }

    /// <summary>The shooting mode's gun, when there is one, shows or hides with the play.</summary>
    private static void ShowGun(bool show) => Modes.Shooting.GunController.ins?.GameObject.SetActive(show);

    /// <summary>The intro's skip button: the animations that may be skipped are passed over.</summary>
    public void OnBtnSkipClick() => flow?.SkipAnimation();

    /// <summary>The tutorial's skip button: the tutorial song ends at once, as if played to its end.</summary>
    public void OnBtnSkipTutorialClick()
    {
        gButtonSkipTutorial?.SetActive(false);
        flow?.SkipTutorialSong();
    }

    /// <summary>Puts a hidden tap area at its starting height and shows it, for the controller to slide into place.</summary>
    private static void BringIn(Transform? tapArea, float y)
    {
        if (tapArea is null || !tapArea.Exists() || tapArea.GameObject.ActiveSelf) return;
        tapArea.TweenLocalPositionY(y, 0).OnComplete(() => tapArea.GameObject.SetActive(true));
    }

    public void HideSkipButton() => gButtonSkip?.SetActive(false);

    /// <summary>
    /// Starts the count-in again from beat 1 (after a pause or a revival too), paced and drawn by
    /// <paramref name="song"/> as it is now: the song's tempo and the stage's own count-in, or the HUD's default one.
    /// </summary>
    public void StartGameCount(ICountInSource? song)
    {
        StopRoutine(countRoutine);
        countRoutine = StartRoutine(CountRoutine(song));
    }

    private IEnumerator CountRoutine(ICountInSource? song)
    {
        int bpm = song?.bpm ?? 0;
        if (bpm <= 0)
        {
            Log.Warning($"The song's tempo ({bpm} bpm) cannot pace the count-in; counting at 100 bpm.");
            bpm = 100;
        }
        // One single-precision step above 60, as the game always counted: 0.6000000 s at 100 bpm.
        float t = 60.000004f / bpm;
        var stage = song?.introAsset;
        bool inStage = stage.Exists();
        var intro = inStage ? PlaceStageIntro(stage!, song!.mapTransform) : DefaultIntro();
        introData = intro;
        if (intro is null) yield break;
        // Each beat's sound is readied before the first: playing them then makes nothing new.
        for (int beat = 1; beat <= 4; beat++) Audio.PrepareSFX(intro.BeatClip(beat));
        intro.GameObject.SetActive(true);
        if (inStage)
        {
            intro.Transform.Position = Vector3.Zero;
            float sx = song!.mapTransform?.LocalScale.X ?? 1f;
            if (sx != 0f) intro.Transform.LocalScale = intro.originScale / sx;
        }
        var trace = Debug.GameTrace.Of(Host);
        double begin = Time.SinceStart;
        for (int beat = 1; beat <= 4; beat++)
        {
            intro.ShowBeat(beat);
            Audio.PlaySFX(intro.BeatClip(beat));
            var picture = intro.BeatPicture(beat);
            trace?.CountIn(beat, bpm, inStage, picture?.Name);
            if (picture?.GetComponent<IColored>() is { } colored)
            {
                colored.Color = colored.Color with { A = 1f };
                if (inStage) colored.TweenAlpha(0f, t);
                else colored.TweenAlpha(0f, t).SetEase(Ease.InOutCubic).OnComplete(hidePicture, picture);
            }
            // Each beat is due a whole number of steps after the first, so frame overshoot does not add up.
            double due = begin + beat * (double)t;
            while (Time.SinceStart < due - 1e-6) yield return null;
        }
        intro.GameObject.SetActive(false);
        intro.readySprite?.SetActive(false);
        intro.setSprite?.SetActive(false);
        intro.goSprite?.SetActive(false);
        trace?.CountInEnd(song?.isLevelLoaded ?? false);
    }

    // Made with the HUD, not at the count-in's first fading picture: that can fall in a food plate's play.
    private readonly Action<object> hidePicture = static o => ((GameObject)o).SetActive(false);

    private static IntroData PlaceStageIntro(IntroData stage, Transform? map)
    {
        if (stage.Transform.Parent is not null) return stage;
        return EngineObject.Instantiate(stage, map);
    }

    private IntroData? DefaultIntro()
    {
        if (!gStartGameCountDown.Exists()) return null;
        var intro = gStartGameCountDown!.GetComponent<IntroData>() ?? gStartGameCountDown.AddComponent<IntroData>();
        intro.readySprite = listCountDown.Length > 2 ? listCountDown[2] : null;
        intro.setSprite = listCountDown.Length > 1 ? listCountDown[1] : null;
        intro.goSprite = listCountDown.Length > 0 ? listCountDown[0] : null;
        var resources = Host!.Resources;
        intro.intro1Clip = resources.Load<AudioClip>("Audio/intro1");
        intro.intro2Clip = resources.Load<AudioClip>("Audio/intro2");
        intro.intro3Clip = resources.Load<AudioClip>("Audio/intro3");
        intro.introGoClip = resources.Load<AudioClip>("Audio/intro4");
        return intro;
    }

    /// <summary>The player has lost: the game-over screen, or straight to the revive check when the scene has none.</summary>
    public void ShowGameOverScreen(Animator? customGameOver)
    {
        if (!gGameOver.Exists())
        {
            flow?.CheckAndShowRevivalPopup();
            return;
        }
        var screen = gGameOver!.GetComponent<GameOverController>();
        if (screen is not null)
        {
            screen.flow = flow;
            screen.hasCustomGameOver = customGameOver.Exists();
            if (screen.hasCustomGameOver)
            {
                screen.animator = customGameOver;
                customGameOver!.GameObject.SetActive(true);
                Debug.GameTrace.StageOf("customGameOver", customGameOver.GameObject.Name);
            }
            else if (flow?.myPlayerTransform is { } player) screen.charPosStart = player.Position;
        }
        gReplayAutoScreen?.SetActive(false);
        gReplayScreen?.SetActive(false);
        gGameOver.SetActive(true);
        foreach (var go in listStartGame)
            if (go.Exists() && (!textInfo.Exists() || go != textInfo!.GameObject)) go.SetActive(false);
        ShowGun(false);
    }

    /// <summary>Offers a revival: the plain offer or, when a rewarded interstitial is ready, the automatic one.</summary>
    public void ShowReplayScreen()
    {
        var choice = ReviveOfferRules.ChooseReplayScreen(SongProgressPrefs.isReplayScreenShown,
            SongProgressPrefs.GetGamePlayCount(), flow?.GetCurrentTimePlay() ?? 0, GameConfig.TIMEPGFR,
            GameConfig.TIMEPSFR, GameConfig.REPLDLGTYPE, Ads.IsRewardedInterstitialAdReady);
        HandScreens();
        // The offer decides on the free revival as it is shown, from the flag as it was before this loss.
        // A HUD without the automatic form shows the plain one; one without either ends the play as a loss.
        var screen = choice.automatic && gReplayAutoScreen.Exists() ? gReplayAutoScreen : gReplayScreen;
        if (!screen.Exists())
        {
            flow?.gameOver();
            return;
        }
        screen!.SetActive(true);
        if (choice.marksShown) SongProgressPrefs.isReplayScreenShown = true;
    }

    /// <summary>The revive-by-advert button of the offer.</summary>
    public void ShowAdsRewardToRevival()
    {
        Ads.ShowRewardedAd(
            () =>
            {
                if (!StillLost()) return;
                gReplayAutoScreen?.SetActive(false);
                gReplayScreen?.SetActive(false);
                flow!.Revival(false);
                EndOverlay();
                Audio.StopBGM();
            },
            () =>
            {
                ShowAdErrorPopup();
                EndOverlay();
            },
            () =>
            {
                if (StillLost()) flow!.gameOver();
                EndOverlay();
            });
    }

    /// <summary>The revive advert could not be shown: the offer stays open behind this popup, to choose again.</summary>
    public static void ShowAdErrorPopup()
    {
        const string message = "No ads or network is not available, please try again later";
        Log.Warning(message);
        if (UI.CommonPopup.ins is not { } popup || !popup.Exists()) return;
        popup.Show(UI.TextTranslator.GetCurrentLanguageText("text_3009", "Error"),
            UI.TextTranslator.GetCurrentLanguageText("text_3001", message),
            UI.TextTranslator.GetCurrentLanguageText("text_3014", "OK"), popup.Hide, true);
    }

    private static void EndOverlay()
    {
        if (GameServices.CurrentHost is not null) AlphaLoading.Instance.EndLoading(0.5f);
    }

    /// <summary>The automatic offer's advert was watched: the play revives as after the revive advert.</summary>
    public void OnAutoReplayWatched()
    {
        if (!StillLost()) return;
        gReplayScreen?.SetActive(false);
        flow!.Revival(false);
        Audio.StopBGM();
    }

    /// <summary>The automatic offer was left without an advert: the play ends as a loss.</summary>
    public void OnAutoReplaySkipped()
    {
        if (StillLost()) flow!.gameOver();
    }

    private bool StillLost() => flow is { gameState: GameState.GAME_OVER };

    /// <summary>The pause button: only a running or starting play pauses; scaled time stops.</summary>
    public void OnPauseButtonClick(GameObject? pausePanel)
    {
        if (flow is null || !PlayFlowRules.CanPause(flow.gameState)) return;
        pausePanel?.SetActive(true);
        flow.PauseGame();
        Sornwick.Ads.AdsManager.ins?.showBannerView(false);
        Time.TimeScale = 0;
    }

    /// <summary>
    /// The pause panel's play button: only a paused play resumes (through the count-in), at once when no
    /// interstitial is due, else once the shown one is closed.
    /// </summary>
    public void OnPauseScreenPlayButtonClick(GameObject? pausePanel)
    {
        if (flow is null || !PlayFlowRules.CanResume(flow.gameState)) return;
        Time.TimeScale = 1;
        pausePanel?.SetActive(false);
        var resumed = flow;
        Interstitials.ShowAdsAndLoading(true, shown =>
        {
            if (!shown) resumed.ResumeGame();
        }, resumed.ResumeGame);
        Sornwick.Ads.AdsManager.ins?.hideBannerView(false);
    }

    public void OnPauseScreenExitButtonClick()
    {
        Time.TimeScale = 1;
        flow?.GoToHome();
        flow?.ResetCustomSong();
        GameplayMathHelper.ResetBoosts();
    }

    public void OnBtnHomeClick() => StartRoutine(LeaveGameOver(replay: false));

    public void OnBtnReplayClick() => StartRoutine(LeaveGameOver(replay: true));

    private IEnumerator LeaveGameOver(bool replay)
    {
        Audio.StopBGM();
        Audio.PlaySFX("gameOverEnd", -1f);
        var screen = gGameOver.Exists() ? gGameOver!.GetComponent<GameOverController>() : null;
        if (screen?.animator.Exists() == true) screen.animator!.SetTrigger("Confirm");
        if (replay) flow?.StartLoadNextLevel();
        yield return new WaitForSeconds(GameConfig.ANIMTIME);
        if (replay) flow?.ReplayLevel();
        else flow?.GoToHome();
    }

    public void ShowResultScreen()
    {
        gGameResult?.SetActive(true);
        gButtonSkip?.SetActive(false);
        foreach (var go in listStartGame) go?.SetActive(false);
        flow?.tTapArea?.GameObject.SetActive(false);
        flow?.tTapArea2?.GameObject.SetActive(false);
        ShowGun(false);
    }

    public void ShowWeekClearScreen()
    {
        gWeekClear?.SetActive(true);
        gGameResult?.SetActive(false);
        Interstitials.ShowAdsAndLoading(false, null, null);
    }
}
