using System.Text.Json.Nodes;
using Sornwick.LocalServices;
using static Sornwick.Game.Tests.RoadNotes;

namespace Sornwick.Game.Tests;

/// <summary>
/// Home's house banner on the road a player takes, against the development service on 127.0.0.1: the banner the
/// service lists shows on home, and a tap on it hands its address to the browser and counts its view and its click.
/// </summary>
public sealed class HouseBannerRoadTests() : ServiceRoadFixture("banner", """
    {"banners": [{"id": "lantern", "adsId": "home-banner", "text": "LANTERN NIGHT", "url": "https://lanterns.example/festival", "imageUrl": ""}]}
    """)
{
    [Fact]
    public void From_home_the_house_banner_the_service_lists_opens_its_page_and_is_counted()
    {
        string url = service!.Urls.First();
        // The login gift closed; headless frames outrun a web answer, so the banner is tapped half a minute later.
        var trace = ScriptedGame.Run(dir,
        [
            """{"t":0.5,"tap":"X"}""",
            """{"t":31,"tap":"LANTERN NIGHT"}""",
        ], 62 * 60, data =>
        {
            File.WriteAllText(Path.Combine(data, "remote-config.json"), """{"ISCLLAPI": 1}""");
            File.WriteAllText(Path.Combine(data, "services.json"), new JsonObject
            {
                ["adsBanners"] = new JsonObject { ["baseUrl"] = url + "/adsBanners", ["cloudToken"] = tokens.Leaderboard },
                ["supporter"] = new JsonObject { ["baseUrl"] = url + "/supporter", ["cloudToken"] = tokens.Supporter },
                ["countryLookup"] = new JsonObject { ["baseUrl"] = url + "/country" },
            }.ToJsonString());
        });

        var link = Assert.Single(trace, e => Event(e) == "link");
        Assert.Equal("https://lanterns.example/festival", link.GetProperty("url").GetString());
        Assert.InRange(T(link), 31, 31.2);
        Assert.Equal(["Loading", "Home"], SceneNames(trace));
        // The service counted the banner's view as home showed it and its click; one more hit reads each count.
        using var store = new ServiceStore(Database);
        Assert.Equal((2, 2), (store.Hit("view:lantern"), store.Hit("click:lantern")));
    }
}
