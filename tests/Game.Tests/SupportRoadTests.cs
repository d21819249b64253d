using System.Text.Json.Nodes;
using Sornwick.LocalServices;
using static Sornwick.Game.Tests.RoadNotes;

namespace Sornwick.Game.Tests;

/// <summary>
/// The support panel on the road a player takes, against the development service on 127.0.0.1: home's SUPPORT,
/// an e-mail followed through its form, then feedback of a chosen kind sent through the other form; the service
/// keeps both for this installation, and home's country lookup asks the service named for it; the panel's page
/// buttons hand the configured addresses to the browser (none is started in a headless run).
/// </summary>
[Trait(RealTimeTrait.Name, RealTimeTrait.Value)]
public sealed class SupportRoadTests() : ServiceRoadFixture("support")
{
    private const string Game = "com.sornwick.game";

    [Fact]
    public void From_home_the_support_panel_follows_an_e_mail_and_sends_feedback_the_service_keeps()
    {
        string device = Guid.NewGuid().ToString("N");
        // Home after the first launch's song, now with the services on: SUPPORT, and the e-mail form's field tapped,
        // typed and submitted.
        var trace = ScriptedGame.Run(dir,
        [
            .. ScriptedGame.HomeAfterFirstSong,
            """{"t":76,"tap":"SUPPORT"}""",
            // Headless frames outrun a web answer: each step that waits for the service has half a minute.
            """{"t":106,"tap":"FOLLOW US BY E-MAIL"}""",
            """{"t":107,"tapAt":[360,735]}""",
            """{"t":107.5,"text":"tess@example.com"}""",
            """{"t":108,"tap":"SUBMIT"}""",
            // The feedback form: its kind chosen from the list, the address and the text typed, sent.
            """{"t":138,"tap":"SEND FEEDBACK"}""",
            """{"t":139,"tapAt":[360,925]}""",
            """{"t":139.5,"tap":"Bug"}""",
            """{"t":140,"tapAt":[360,845]}""",
            """{"t":140.5,"text":"tess@example.com"}""",
            """{"t":141,"tapAt":[360,655]}""",
            """{"t":141.5,"text":"The lantern song skips a beat."}""",
            """{"t":142,"tap":"SEND"}""",
            """{"t":172,"tap":"X"}""",
        ], 175 * 60, data => OnTheService(data, device, new JsonObject()));

        using var store = new ServiceStore(Database);
        Assert.Equal(("tess@example.com", true), store.User(Game, device));
        var feedback = Assert.Single(store.Feedback(Game));
        Assert.Equal((1, "tess@example.com", "The lantern song skips a beat."), (feedback.Type, feedback.Email, feedback.Content));
        var log = File.ReadAllLines(Path.Combine(dir, "data", "sornwick.log"));
        Assert.Equal(2, log.Count(l => l.Contains("Toast: Success!", StringComparison.Ordinal)));
        Assert.DoesNotContain(log, l => l.Contains(tokens.Supporter, StringComparison.Ordinal));
        Assert.Equal("Home", SceneNames(trace)[^1]);
        // With the services on, home looked the country up at the service named for it.
        Assert.Equal(LocalServiceApp.Country, SavedPrefs.Text(Path.Combine(dir, "data"), "country_code"));
    }

    [Fact]
    public void From_home_the_support_panel_s_link_buttons_hand_their_addresses_to_the_browser()
    {
        // Each page's address as the remote configuration gives it; the chat server's is no web address.
        var addresses = new JsonObject
        {
            ["CSFBU"] = "https://community.example/sornwick",
            ["CSTTU"] = "https://shorts.example/@sornwick",
            ["CSYTU"] = "https://videos.example/sornwick",
            ["CSDISU"] = "file:///home/tess/notes.txt",
            ["POLICYURL"] = "https://sornwick.example/privacy",
        };
        var trace = ScriptedGame.Run(dir,
        [
            .. ScriptedGame.HomeAfterFirstSong,
            """{"t":76,"tap":"SUPPORT"}""",
            """{"t":77,"tap":"COMMUNITY PAGE"}""",
            """{"t":77.5,"tap":"SHORT VIDEOS"}""",
            """{"t":78,"tap":"VIDEO CHANNEL"}""",
            """{"t":78.5,"tap":"CHAT SERVER"}""",
            """{"t":79,"tap":"PRIVACY POLICY"}""",
            """{"t":80,"tap":"X"}""",
        ], 82 * 60, data => OnTheService(data, Guid.NewGuid().ToString("N"), addresses));

        // The headless run's launcher is asked for each web address in turn and starts no browser.
        var links = trace.Where(e => Event(e) == "link").ToList();
        Assert.Equal(["https://community.example/sornwick", "https://shorts.example/@sornwick", "https://videos.example/sornwick", "https://sornwick.example/privacy"],
            links.Select(e => e.GetProperty("url").GetString()));
        Assert.All(links, e => Assert.InRange(T(e), 77, 79.2));
        var log = File.ReadAllLines(Path.Combine(dir, "data", "sornwick.log"));
        Assert.Single(log, l => l.Contains("Refused to open the address 'file:///home/tess/notes.txt'", StringComparison.Ordinal));
        Assert.Equal(4, log.Count(l => l.Contains("No browser in a headless run; not opened: https://", StringComparison.Ordinal)));
        Assert.Equal("Home", SceneNames(trace)[^1]);
    }

    /// <summary>
    /// The data folder of an installation with the services on, pointed at the test's service: its device id, the
    /// remote configuration (the services switched on, with <paramref name="config"/>'s further values).
    /// </summary>
    private void OnTheService(string data, string device, JsonObject config)
    {
        string url = service!.Urls.First();
        config["ISCLLAPI"] = 1;
        File.WriteAllText(Path.Combine(data, "device-id"), device);
        File.WriteAllText(Path.Combine(data, "remote-config.json"), config.ToJsonString());
        File.WriteAllText(Path.Combine(data, "services.json"), new JsonObject
        {
            ["supporter"] = new JsonObject { ["baseUrl"] = url + "/supporter", ["cloudToken"] = tokens.Supporter },
            ["countryLookup"] = new JsonObject { ["baseUrl"] = url + "/country" },
        }.ToJsonString());
    }
}
