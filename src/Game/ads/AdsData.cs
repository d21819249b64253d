using System.Text.Json;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Ads;

/// <summary>
/// The game's ad unit ids, one per kind, from the built-in asset "AndroidAdsData". Every load asks
/// <see cref="Instance"/> for the current id; from the second call on, a non-empty remote value replaces the
/// asset's id (in memory only), so an id that arrives late is used by the next load.
/// </summary>
public sealed class AdsData
{
    public const string ResourcePath = "Android" + "AdsData";

    public string otherNetworkGameId = "";
    public string inputAdnet = "";
    public MappingKey? mapping_adnet_banner_id, mapping_adnet_full_video_id, mapping_adnet_reward_video_id, mapping_adnet_reward_full_id, mapping_adnet_app_open_ad_id;
    public string adnet_id = "";
    public string adnet_banner_id = "";
    public string adnet_full_video_id = "";
    public string adnet_reward_video_id = "";
    public string adnet_reward_full_id = "";
    public string adnet_app_open_ad_id = "";
    public string otherNetworkInterstitial = "", otherNetworkRewarded = "", otherNetworkBanner = "";

    /// <summary>The running host's asset, loaded on its first use; later uses apply the remote overrides.</summary>
    public static AdsData Instance
    {
        get
        {
            var host = GameServices.CurrentHost ?? throw new InvalidOperationException("No engine host is running.");
            if (host.Services.Get<AdsData>() is not { } ins)
            {
                ins = Load(host);
                host.Services.Set(ins);
                return ins;
            }
            Override(ref ins.adnet_banner_id, GameConfig.ADSBANNER);
            Override(ref ins.adnet_full_video_id, GameConfig.ADSFULLID);
            Override(ref ins.adnet_reward_video_id, GameConfig.ADSREWARD);
            Override(ref ins.adnet_reward_full_id, GameConfig.ADSREFULL);
            Override(ref ins.adnet_app_open_ad_id, GameConfig.ADSOPENID);
            return ins;
        }
    }

    private static void Override(ref string field, string remote)
    {
        if (remote.Length > 0) field = remote;
    }

    /// <summary>The built-in asset; a missing or broken one gives empty ids (logged), so no advert loads.</summary>
    private static AdsData Load(EngineHost host)
    {
        if (host.Resources.Load<TextAsset>(ResourcePath) is not { } asset)
        {
            host.Log.Warning($"The ads data {ResourcePath} is missing; no advert has a unit id.");
            return new AdsData();
        }
        try
        {
            return JsonInput.Deserialize<AdsData>(asset.Bytes, GameJson.Compact) ?? new AdsData();
        }
        catch (JsonException e)
        {
            host.Log.Error($"The ads data {ResourcePath} cannot be read: {e.Message}");
            return new AdsData();
        }
    }
}
