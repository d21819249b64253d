using System.Text.Json.Nodes;
using Sornwick.LocalServices;
using static Sornwick.Game.Tests.RoadNotes;

namespace Sornwick.Game.Tests;

/// <summary>
/// The house banners on the road a player takes, against the development service on 127.0.0.1: the banners the
/// service lists show on home and on the support panel, and a tap on each hands its address to the browser and
/// counts its click.
/// </summary>
[Trait(RealTimeTrait.Name, RealTimeTrait.Value)]
public sealed class HouseBannerRoadTests() : ServiceRoadFixture("banner", """
    {"banners": [
      {"id": "lantern", "adsId": "home-banner", "text": "LANTERN NIGHT", "url": "https://lanterns.example/festival", "imageUrl": ""},
      {"id": "desk", "adsId": "support", "text": "ASK THE HELP DESK", "url": "https://help.example/sornwick", "imageUrl": ""}
    ]}
    """)
{
    [Fact]
    public void From_home_and_the_support_panel_the_house_banners_the_service_lists_open_their_pages_and_are_counted()
    {
        string url = service!.Urls.First();
        // Home after the first launch's song, now with the services on: the home banner, then SUPPORT and its banner.
        var trace = ScriptedGame.Run(dir,
        [
            .. ScriptedGame.HomeAfterFirstSong,
            // Headless frames outrun a web answer: the banners are tapped half a minute after their screen opens.
            """{"t":104,"tap":"LANTERN NIGHT"}""",
            """{"t":105,"tap":"SUPPORT"}""",
            """{"t":135,"tap":"ASK THE HELP DESK"}""",
            """{"t":136,"tap":"X"}""",
            // Half a minute more, so the last click's count reaches the service before the game quits.
        ], 196 * 60, data =>
        {
            File.WriteAllText(Path.Combine(data, "remote-config.json"), """{"ISCLLAPI": 1}""");
            File.WriteAllText(Path.Combine(data, "services.json"), new JsonObject
            {
                ["adsBanners"] = new JsonObject { ["baseUrl"] = url + "/adsBanners", ["cloudToken"] = tokens.Leaderboard },
                ["supporter"] = new JsonObject { ["baseUrl"] = url + "/supporter", ["cloudToken"] = tokens.Supporter },
                ["countryLookup"] = new JsonObject { ["baseUrl"] = url + "/country" },
            }.ToJsonString());
        });

        var links = trace.Where(e => Event(e) == "link").ToList();
        Assert.Equal(["https://lanterns.example/festival", "https://help.example/sornwick"], links.Select(e => e.GetProperty("url").GetString()));
        Assert.InRange(T(links[0]), 104, 104.2);
        Assert.InRange(T(links[1]), 135, 135.2);
        Assert.Equal("Home", SceneNames(trace)[^1]);
        // The service counted each banner's views as its screen showed it and its one click; one more hit reads each count.
        using var store = new ServiceStore(Database);
        Assert.True(store.Hit("view:lantern") > 1 && store.Hit("view:desk") > 1, "both banners were seen");
        Assert.Equal((2, 2), (store.Hit("click:lantern"), store.Hit("click:desk")));
    }
}
