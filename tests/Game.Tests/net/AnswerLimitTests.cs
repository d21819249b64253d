/*
 * Checks the size limits on downloaded answers by serving valid JSON just below and just above
 * each one. Padded makes the body, the fixture's loopback server sends it, and the catalogue
 * download or a service client reads it. Since the JSON is valid at both sizes, only its length
 * can make a case fail.
 */
using System.Text;
using Sornwick.Content;
using Sornwick.Net;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Net;

/// <summary>Answers from outside are bounded: a catalogue or banner list above 16 MB and a top list above 1 MB fail and are not kept.</summary>
public sealed class AnswerLimitTests : NetFixture
{
    /// <summary>A JSON object of about <paramref name="bytes"/> bytes that reads well as any answer (its padding is a field nobody knows).</summary>
    private static byte[] Padded(string json, int bytes)
        => Encoding.UTF8.GetBytes(json[..^1] + ",\"pad\":\"" + new string('x', Math.Max(0, bytes - json.Length - 10)) + "\"}");

    /// <summary>
    /// Writes one address for both services, then drops the settings already loaded so that the
    /// next use reads the new file.
    /// </summary>
    private void PointServicesAt(string path)
    {
        var at = new System.Text.Json.Nodes.JsonObject { ["baseUrl"] = Base + path, ["cloudToken"] = "t" };
        // A JSON node can have only one parent, so each service gets its own clone.
        var settings = new System.Text.Json.Nodes.JsonObject { ["leaderboard"] = at.DeepClone(), ["adsBanners"] = at.DeepClone() };
        File.WriteAllText(Path.Combine(DataDir, ServiceSettings.FileName), settings.ToJsonString());
        Host.Services.Remove<ServiceSettings>();
        ServicesOn();
    }

    /// <summary>
    /// Padded gives one byte less than asked, so the sizes stay 1000 bytes away from the limit of
    /// 16,777,216 instead of touching it.
    /// </summary>
    [Theory]
    [InlineData(16 * 1024 * 1024 - 1000, true)]
    [InlineData(16 * 1024 * 1024 + 1000, false)]
    public void A_catalogue_is_cached_only_within_16_MB(int size, bool kept)
    {
        Answer("/catalogue.json", 200, Padded("""{"songs":[]}""", size), "application/json");
        string? failure = null;
        bool done = false;
        Run(CatalogueDownload.Run(Base + "/catalogue.json", "catalogue.json", allowCache: false, () => done = true, e => (failure, done) = (e, true)), 30);
        Assert.True(done);
        Assert.Equal(kept, failure is null);
        Assert.Equal(kept, PrefsStoreRegistry.Instance.GetCacheDirectory().FileExists("catalogue.json"));
        if (!kept) Assert.Contains("too large", failure);
    }

    /// <summary>
    /// Routes match the exact path. The leaderboard client adds a slash to its base address, so the
    /// base is /lb and the route /lb/, while banners are asked for at the address itself.
    /// </summary>
    [Theory]
    [InlineData("/lb/", 1024 * 1024 - 1000, true)]
    [InlineData("/lb/", 1024 * 1024 + 1000, false)]
    [InlineData("/banners", 16 * 1024 * 1024 - 1000, true)]
    [InlineData("/banners", 16 * 1024 * 1024 + 1000, false)]
    public void A_service_answer_above_its_limit_fails(string route, int size, bool read)
    {
        PointServicesAt(route.TrimEnd('/'));
        Answer(route, 200, Padded("""{"gameMode":1,"topPlayers":[],"banners":[]}""", size), "application/json");
        // Null means that neither callback has run yet.
        bool? ok = null;
        if (route == "/lb/")
            Client.LeaderboardClient.GetGameModeLeaderboard(new GetGameModeLeaderboardRequest(), _ => ok = true, () => ok = false);
        else
            Client.AdsBannerClient.GetAdsBanners(_ => ok = true, () => ok = false);
        FramesUntil(() => ok is not null, 30);
        Assert.Equal(read, ok);
    }
}
