using System.Text.Json;

namespace Sornwick.Game.Tests;

/// <summary>
/// A lost song replayed from its result, in the real game from the home screen with scripted input and no revivals:
/// the replay's interstitial, the boost offered over the held game scene, the song again, and home after the second loss.
/// </summary>
public sealed class ResultRoadTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "sornwick-result-road-" + Guid.NewGuid().ToString("N"));

    // The first launch's gift closed and its song lost, its dialog leading home and PLAY to the mode select; free play's
    // second row (Lantern Walk) lost without a press, its reward seen; Replay, the boost offer's REPLAY, the song lost
    // again, Home.
    private static readonly string[] Road =
    [
        """{"t":0.5,"tap":"X"}""",
        """{"t":1,"tap":"PLAY"}""",
        ScriptedGame.TapTutorialLoseDialog,
        """{"t":49,"tap":"PLAY"}""",
        """{"t":50,"tap":"FREE PLAY"}""",
        """{"t":52,"tapAt":[620,430]}""",
        """{"t":85,"tap":"OK"}""",
        """{"t":86,"tap":"Replay"}""",
        """{"t":89,"tap":"REPLAY"}""",
        """{"t":128,"tap":"Home"}""",
    ];

    [Fact]
    public void A_lost_song_replayed_from_its_result_passes_the_interstitial_and_the_boost_offer_then_home()
    {
        string dir = Path.Combine(root, "replay");
        Directory.CreateDirectory(Path.Combine(dir, "data"));
        File.WriteAllText(Path.Combine(dir, "data", "remote-config.json"), """{"NUMREVIVAL": 0}""");
        var trace = ScriptedGame.Run(dir, Road, 60 * 135);

        var scenes = trace.Where(e => Event(e) == "scene").Select(e => e.GetProperty("name").GetString()!).ToList();
        Assert.Equal(["Loading", "Home", "Game", "Home", "ModeSelect4", "Game", "GameResult", "Game", "GameResult", "ModeSelect4"], scenes);
        var results = trace.Where(e => Is(e, "scene", "GameResult")).Select(T).ToList();
        var games = trace.Where(e => Is(e, "scene", "Game")).Select(T).ToList();
        var offer = trace.Single(e => Event(e) == "popup" && e.GetProperty("name").GetString() == "ReplayBoostPopup");
        // The replay's interstitial closed, then the offer showed over the held scene, which came in after REPLAY.
        var ad = trace.Last(e => Event(e) == "ad" && e.GetProperty("kind").GetString() == "Interstitial" && T(e) <= T(offer));
        Assert.InRange(T(ad), results[0], T(offer));
        Assert.InRange(games[2], 89, 90);
        Assert.Equal(["lantern-walk", "lantern-walk"], trace.Where(e => Event(e) == "play" && e.GetProperty("state").GetString() == "start"
            && T(e) > games[1]).Select(e => e.GetProperty("song").GetString()!));
        // Each of the three losses failed the play it started; the result's Replay and Home completed none.
        Assert.Equal(["start", "fail", "start", "fail", "start", "fail"],
            Gameplay.ProgressionEventsTests.Progression(Path.Combine(dir, "data")).Select(p => p[..p.IndexOf(':')]));
    }

    private static string Event(JsonElement e) => e.GetProperty("event").GetString()!;

    private static double T(JsonElement e) => e.GetProperty("t").GetDouble();

    private static bool Is(JsonElement e, string name, string scene) => Event(e) == name && e.GetProperty("name").GetString() == scene;

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
