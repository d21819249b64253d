using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Ads;

/// <summary>
/// The advert shown when the game starts or the window is returned to: loaded once enough games were played,
/// shown at most <see cref="GameConfig.NTSAOD"/> times per launch, never older than four hours, never in play and
/// never within <see cref="GameConfig.TBNAAAOA"/> seconds of another full-screen advert.
/// </summary>
public sealed class AppOpenAdsManager : Singleton<AppOpenAdsManager>
{
    public IFullScreenAd? appOpenAd;
    public bool isShowingAppOpenAd;
    public DateTime appOpenAdLoadTime;
    public int appOpenAdExpiryHours = 4;
    public double lastTimeShowAppOpenAd = -1000000;
    public bool isInit;
    public int appOpenShownCount;

    protected override void OnInstanceCreated() => OnInit();

    public void OnInit() => isInit = true;

    private static IAdsSdk? Sdk => GameServices.CurrentHost?.Services.Get<IAdsSdk>();

    public void AppOpen_LoadAds(Action? onLoaded)
    {
        if (SongProgressPrefs.GetGamePlayCount() < GameConfig.NTPGCSOADS || Sdk is not { } sdk) return;
        appOpenAd?.Destroy();
        sdk.Load(AdKind.AppOpen, AdsData.Instance.adnet_app_open_ad_id, (ad, error) =>
        {
            if (ad is null)
            {
                Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to load the ad. (reason: {0})", error?.Message));
                return;
            }
            appOpenAd = ad;
            appOpenAdLoadTime = WallClock.Current.UtcNow;
            Log.Info("Load app open ad at " + appOpenAdLoadTime.ToLocalTime().ToString("o", System.Globalization.CultureInfo.InvariantCulture));
            onLoaded?.Invoke();
        });
    }

    public bool AppOpen_IsAdAvailable(bool checkTiming)
    {
        if (appOpenAd is null) return false;
        if ((WallClock.Current.UtcNow - appOpenAdLoadTime).TotalHours >= appOpenAdExpiryHours) return false;
        if (IsInPlay()) return false;
        if (!checkTiming) return true;
        var ads = AdsManager.ins;
        if (ads is not null && (ads.isShowingRewardAds || ads.isShowingFullVideoAds)) return false;
        double now = Time.Realtime;
        double quiet = now - lastTimeShowAppOpenAd;
        if (ads is not null)
            quiet = Math.Min(quiet, Math.Min(now - ads.LastTimeShowAdsFullVideo, Math.Min(now - ads.LastTimeShowAdsFullVideo2, now - ads.lastTimeShowAdsReward)));
        return quiet >= GameConfig.TBNAAAOA;
    }

    /// <summary>
    /// In play: the game scene, or any scene run by a gameplay controller (every mode's). Checking the standard
    /// game scene's name alone would let the advert cover the other modes' play.
    /// </summary>
    private static bool IsInPlay()
        => GameServices.CurrentHost?.Scenes.ActiveScene.Name == SceneController.SCENE_GAME || GameStatic.ins?.gameController is Gameplay.GameController;

    public void AppOpen_ShowAdIfAvailable(bool checkTiming)
    {
        if (isShowingAppOpenAd) return;
        if (SongProgressPrefs.GetGamePlayCount() < GameConfig.NTPGCSOADS || !AppOpen_IsAdAvailable(checkTiming) || appOpenShownCount >= GameConfig.NTSAOD) return;
        var ad = appOpenAd!;
        ad.Opened += () =>
        {
            isShowingAppOpenAd = true;
            Log.Info("Displayed app open ad");
        };
        ad.Closed += () =>
        {
            appOpenAd = null;
            isShowingAppOpenAd = false;
            lastTimeShowAppOpenAd = Time.Realtime;
            Log.Info("Closed app open ad");
            AppOpen_LoadAds(null);
        };
        ad.FailedToShow += e =>
        {
            appOpenAd = null;
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to present the ad (reason: {0})", e.Message));
            AppOpen_LoadAds(null);
        };
        ad.ImpressionRecorded += () => Log.Info("Recorded ad impression");
        ad.Paid += v => Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Received paid event. (currency: {0}, value: {1}", v.CurrencyCode, v.ValueMicros));
        ad.Show();
        appOpenShownCount++;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        Log.Info("App State is False");
        AppOpen_ShowAdIfAvailable(true);
    }

    /// <summary>The desktop has no background state: coming back to the window is the return.</summary>
    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) OnApplicationPause(false);
    }
}
