namespace Sornwick.Engine;

/// <summary>
/// The ads SDK as the game uses it: initialise, load full-screen adverts and banners by unit id, and run work on
/// the main thread. Load results and advert events may come from another thread in a real SDK; the game hands
/// them to <see cref="RunOnMainThread"/>. The simulated SDK already raises everything on the main thread.
/// </summary>
public interface IAdsSdk
{
    /// <summary>Volume of advert sound, 0 to 1.</summary>
    float ApplicationVolume { get; set; }

    void Initialize(Action onComplete);

    /// <summary>Loads an interstitial, rewarded, rewarded-interstitial or app-open advert; the callback gets the ad or an error.</summary>
    void Load(AdKind kind, string unitId, Action<IFullScreenAd?, AdError?> onLoaded);

    /// <summary>A bottom banner across the screen's width; load it, then show it.</summary>
    IBannerView CreateBanner(string unitId, int screenWidthPixels);

    /// <summary>Runs an action during the next frame on the main thread; safe to call from any thread.</summary>
    void RunOnMainThread(Action action);
}
