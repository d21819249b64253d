using System.Text.Json.Nodes;

namespace Sornwick.ContentBuilder;

/// <summary>
/// The ad unit ids of the build, "AndroidAdsData.json": on the desktop the simulated SDK serves any id, so these
/// only name the kinds; an installation's remote configuration can replace each one.
/// </summary>
public static class AdsStep
{
    public static void Write(AssetSink sink) => sink.Write("AndroidAdsData.json", Json.Write(new JsonObject
    {
        ["adnet_id"] = "sornwick-simulated",
        ["adnet_banner_id"] = "sornwick-banner",
        ["adnet_full_video_id"] = "sornwick-interstitial",
        ["adnet_reward_video_id"] = "sornwick-rewarded",
        ["adnet_reward_full_id"] = "sornwick-rewarded-interstitial",
        ["adnet_app_open_ad_id"] = "sornwick-app-open",
    }));
}
