using Sornwick.Config;
using Sornwick.Engine;

namespace Sornwick.Ads;

/// <summary>
/// The consent step before the ads start: asked only when the configuration turns consent on. The desktop SDK
/// has no consent form, so a turned-on step reports that and starts the adverts, as every outcome of the form does.
/// </summary>
public static class ContextScreenManager
{
    public static void Init()
    {
        var ads = AdsManager.Ensure();
        if (GameConfig.GDPRENABLE > 0)
            Log.Info("OnConsentInfoUpdated Form Loaded canRequestAds : True (no consent form on this platform)");
        ads.Init(true);
    }
}
