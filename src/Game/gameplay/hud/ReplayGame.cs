using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Gameplay.Hud;

/// <summary>
/// The revive offer: a free revival or one paid with a rewarded advert, or skipping to the loss. A 3-second
/// real-time count-down shows the advert by itself at its end.
/// </summary>
/// <remarks>
/// Any choice ends the offer at once: the count-down stops and the offer hides, so the count-down cannot ask for
/// a second advert. An advert's outcome counts only for the offer that asked for it and only while the play is
/// still lost; one that arrives after the player revived another way is dropped.
/// </remarks>
public sealed class ReplayGame : Component
{
    public const int COUNT_DOWN_SECONDS = 3;

    public TimeCountDown? txtCountDown;
    public GameObject? btnRevival;
    public GameObject? btnFreeRevival;

    /// <summary>The gameplay controller; the HUD sets it.</summary>
    public IHudFlow? flow;

    /// <summary>The adverts; the host's rewarded adverts when not set.</summary>
    public IRewardedAds? ads;

    private int offer;
    private bool chosen;

    /// <summary>True while the free-revival button is the one shown.</summary>
    public bool IsFree { get; private set; }

    protected override void OnEnable()
    {
        offer++;
        chosen = false;
        if (txtCountDown.Exists()) txtCountDown!.StartRun(COUNT_DOWN_SECONDS, OnCountDownFinished, _ => { });
        if (!btnRevival.Exists() || !btnFreeRevival.Exists()) return;
        IsFree = flow is not null && ReviveOfferRules.IsFreeRevival(flow.offersFreeRevival, SongProgressPrefs.isReplayScreenShown,
            SongProgressPrefs.GetGamePlayCount(), flow.GetCurrentTimePlay(), GameConfig.TIMEPGFR, GameConfig.TIMEPSFR);
        btnFreeRevival!.SetActive(IsFree);
        btnRevival!.SetActive(!IsFree);
    }

    public void FreeRevival()
    {
        if (!Choose() || flow is null) return;
        flow.Revival(ReviveOfferRules.IsHalfHealth(flow.GetCurrentTimePlay(), GameConfig.TIMEPSFR));
        EngineHudAudio.Of(Host!).StopBGM();
    }

    public void ShowAdsRewardToRevival()
    {
        if (!Choose()) return;
        int asked = offer;
        var host = Host!;
        // The ads manager fades its overlay in over the advert; whatever the advert's outcome, it is faded out
        // again, or it stays over the play and takes every later touch (the next game over's Next among them).
        (ads ??= Sornwick.Ads.AdsManager.RewardedOf(host)).ShowRewardedInterstitialAd(
            () =>
            {
                if (Current(asked))
                {
                    flow!.Revival(false);
                    EngineHudAudio.Of(host).StopBGM();
                }
                Sornwick.Ads.AdsManager.EndOverlay();
            },
            () =>
            {
                LoseIfCurrent(asked);
                Sornwick.Ads.AdsManager.EndOverlay();
            },
            () =>
            {
                LoseIfCurrent(asked);
                Sornwick.Ads.AdsManager.EndOverlay();
            });
    }

    public void Skip()
    {
        if (Choose()) flow?.gameOver();
    }

    public void OnCountDownFinished(bool _) => ShowAdsRewardToRevival();

    /// <summary>Takes the player's one choice of this offer: stops the count-down and hides the offer.</summary>
    private bool Choose()
    {
        if (chosen) return false;
        chosen = true;
        if (txtCountDown.Exists()) txtCountDown!.Stop();
        GameObject.SetActive(false);
        return true;
    }

    private void LoseIfCurrent(int asked)
    {
        if (Current(asked)) flow!.gameOver();
    }

    private bool Current(int asked)
    {
        if (asked == offer && flow is { gameState: GameState.GAME_OVER }) return true;
        Log.Info("A revive advert answered after the offer was over; ignored.");
        return false;
    }
}
