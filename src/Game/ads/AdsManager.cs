using Sornwick.Core;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gameplay.Hud;
using Sornwick.Scenes;

namespace Sornwick.Ads;

/// <summary>
/// The one owner of the network adverts (all but the app-open one): the bottom banner, the interstitial, the
/// rewarded video and the rewarded interstitial. It starts the SDK once the consent step ran, keeps one loaded
/// advert of each kind (reloading used, failed and stale ones), gates interstitials by play count and intervals,
/// and reports each rewarded show to exactly one of its caller's callbacks. SDK events are handed to the main
/// thread where they call back into the game.
/// </summary>
public sealed partial class AdsManager : Component, IAdsManager, IRewardedAds
{
    public const string Network = "adnet";

    public IBannerView? bannerView;
    public bool isShowBanner;
    public IFullScreenAd? interstitialAd;
    public IFullScreenAd? rewardedAd;
    public IFullScreenAd? rewardedInterstitialAd;
    public bool isRewardEarned;
    public double lastTimeShowAdsFullVideo = -1000000;
    public double lastTimeShowAdsFullVideo2;
    public double lastTimeShowAdsReward;
    public Action? adsRewardSuccessCb, adsRewardFailCb, adsRewardSkipCb;
    public Action? adsFullScreenCloseCb;
    public AdsData? adsData;
    public bool isShowingRewardAds;
    public bool isShowingFullVideoAds;
    public bool isInitAdnet;
    public bool isInitRequested;
    public bool isBannerLoaded;
    public bool isBannerLoadDone;
    public DateTime interstitialRequestTime = WallClock.Current.UtcNow;
    public DateTime rewardedRequestTime = WallClock.Current.UtcNow;
    public DateTime rewardedInterstitialLoadTime = WallClock.Current.UtcNow;

    /// <summary>The shared instance, or null before one woke (or after its host went).</summary>
    public static AdsManager? ins => GameServices.CurrentHost?.Services.Get<AdsManager>() is { } m && m.Exists() ? m : null;

    public double LastTimeShowAdsFullVideo => lastTimeShowAdsFullVideo;

    public double LastTimeShowAdsFullVideo2 => lastTimeShowAdsFullVideo2;

    private static double Now => Time.Realtime;

    private IAdsSdk? Sdk => Host?.Services.Get<IAdsSdk>();

    private static AnalyticsAdapterB Analytics => AnalyticsHub.Instance.ProgressionAdapter;

    /// <summary>The running manager, made (and kept across scenes) when there is none.</summary>
    public static AdsManager Ensure()
    {
        if (ins is { } running) return running;
        var go = new GameObject("AdsManager");
        return go.AddComponent<AdsManager>();
    }

    /// <summary>The interstitials of the host: a registered stand-in (tests), else the ads manager.</summary>
    public static IAdsManager InterstitialsOf(EngineHost host)
        => host.Services.Get<IAdsManager>() is { } stand && stand is not AdsManager ? stand : Ensure();

    /// <summary>The rewarded adverts of the host: a registered stand-in (tests), else the ads manager.</summary>
    public static IRewardedAds RewardedOf(EngineHost host)
        => host.Services.Get<IRewardedAds>() is { } stand && stand is not AdsManager ? stand : Ensure();

    protected override void Awake()
    {
        if (ins is { } other && !ReferenceEquals(other, this))
        {
            Destroy(GameObject);
            return;
        }
        DontDestroyOnLoad(GameObject);
        Host!.Services.Set(this);
    }

    protected override void Start() => adsData = AdsData.Instance;

    /// <summary>Starts the SDK (the flag is not used); the banner shows once its first load is done.</summary>
    public void Init(bool _)
    {
        if (isInitRequested || Sdk is not { } sdk) return;
        isInitRequested = true;
        sdk.Initialize(() => RunOnMainThread(() =>
        {
            requestAdnet();
            sdk.ApplicationVolume = GameConfig.ADSVOLUME;
            isInitAdnet = true;
        }));
        StartRoutine(ShowBannerWhenLoaded());
    }

    private System.Collections.IEnumerator ShowBannerWhenLoaded()
    {
        while (!isBannerLoadDone) yield return null;
        showBannerView(false);
    }

    public void requestAdnet()
    {
        RequestBanner();
        RequestInterstitial();
        RequestRewardedVideo();
        RequestRewardedInterstitial();
    }

    private void RunOnMainThread(Action action)
    {
        if (Sdk is { } sdk) sdk.RunOnMainThread(action);
        else action();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            if (IsInterstitialExpired()) RequestInterstitial();
            if (IsRewardedVideoExpired()) RequestRewardedVideo();
            if (IsRewardedInterstitialExpired()) RequestRewardedInterstitial();
        }
        if (isInitAdnet && Sdk is { } sdk) sdk.ApplicationVolume = GameConfig.ADSVOLUME;
    }

    private static bool Expired(DateTime since) => (WallClock.Current.UtcNow - since).TotalMinutes >= GameConfig.ADNETAEM;

    public bool IsInterstitialExpired() => Expired(interstitialRequestTime);

    public bool IsRewardedVideoExpired() => Expired(rewardedRequestTime);

    public bool IsRewardedInterstitialExpired() => Expired(rewardedInterstitialLoadTime);

    private static void StartOverlay() => AlphaLoading.Instance.StartLoading(0.5f);

    /// <summary>Fades the advert overlay out when one is up; never makes one just to hide it.</summary>
    internal static void EndOverlay()
    {
        if (GameServices.CurrentHost?.Services.Get<AlphaLoading>() is { } fade && fade.Exists()) fade.EndLoading(0.5f);
    }
}
