using System.Text.Json;
using System.Text.Json.Nodes;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Net;

/// <summary>
/// The game-backend requests: the in-house banner list of a slot. Nothing is sent while
/// <see cref="GameConfig.ISCLLAPI"/> is at most 0. An empty answer, "{}", an answer naming no such function, an error
/// page or unreadable JSON all give the callback nothing.
/// </summary>
public static class GSHelper
{
    public static void RQGetAdsData<T>(string gameId, string adsId, Action<T?> callback) where T : class
    {
        if (GameConfig.ISCLLAPI <= 0) return;
        if (GSRestAPI.Instance is not { } api)
        {
            new GameObject("GSRestAPI").AddComponent<GSRestAPI>();
            callback(null);
            return;
        }
        api.isUseBackupServer = GameConfig.ISUSEBSER > 0;
        var body = new JsonObject { ["get_banner_ads"] = true, ["gameId"] = gameId, ["adsId"] = adsId }.ToJsonString();
        api.GetRequest(body, text => callback(Read<T>(text)), () => callback(null), "ads_master.json");
    }

    private static T? Read<T>(string text) where T : class
    {
        if (string.IsNullOrWhiteSpace(text) || text.Trim() == "{}" || text.Contains("No have function", StringComparison.Ordinal)) return null;
        try
        {
            return JsonInput.Deserialize<T>(text, GameJson.Compact);
        }
        catch (JsonException e)
        {
            Log.Warning($"Game backend answer is not {typeof(T).Name}: {e.Message}");
            return null;
        }
    }
}
