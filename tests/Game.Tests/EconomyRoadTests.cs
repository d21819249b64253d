using Microsoft.Data.Sqlite;

namespace Sornwick.Game.Tests;

/// <summary>
/// The economy on the road a player takes: the daily gift at home, claimed at once or put off and opened again from
/// its button, then the event from the mode select.
/// </summary>
public sealed class EconomyRoadTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-economy-road-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    // home: the gift opens, CLAIM, OK, X ---- PLAY: the first launch's song ---- its dialog, then home's PLAY: the mode select
    // ---- the event's button: its scene ---- PLAY: the event's first week in the event's game scene
    public void The_first_visit_claims_the_daily_gift_and_the_event_plays_its_first_week()
    {
        Directory.CreateDirectory(dir);
        string script = Path.Combine(dir, "road.jsonl");
        File.WriteAllText(script, ScriptedGame.SkipIntro + "\n" + $$$"""
            {"t":1.0,"tap":"CLAIM"}
            {"t":2.0,"tap":"OK"}
            {"t":3.0,"tap":"X"}
            {"t":4.0,"tap":"PLAY"}
            {{{ScriptedGame.Tap(44, Sornwick.Gameplay.Tutorial.StartupTutorialDialogs.LoseText)}}}
            {"t":75.0,"tap":"PLAY"}
            {"t":77.0,"tap":"EVENT: LANTERN FESTIVAL"}
            {"t":80.0,"tap":"PLAY"}
            """);
        var output = new StringWriter();
        Assert.True(Sornwick.Config.StartAtWallClock.TryParse("2027-01-05T09:30", out var now));
        Assert.Equal(0, GameLauncher.Run(new GameOptions
        {
            Headless = true, Frames = 60 * 90, DataDirectory = dir, Now = now, Script = script, Trace = true, Output = output,
        }));
        var scenes = output.ToString().Split('\n').Where(l => l.StartsWith("TRACE ", StringComparison.Ordinal) && l.Contains("\"scene\"", StringComparison.Ordinal)).ToList();
        Assert.Contains(scenes, l => l.Contains("\"lantern-festival\"", StringComparison.Ordinal));
        Assert.Contains(scenes, l => l.Contains("\"GameEventMode\"", StringComparison.Ordinal));
        Assert.True(Saved("PlayerCoin") >= 150, "the gift's 50 coins were paid");
        Assert.Equal(1, Saved("login-bonus-claimed-reward-first-week-1"));
    }

    [Fact]
    public void The_daily_gift_put_off_at_home_opens_again_from_its_button_and_pays_its_day()
    {
        // home: the gift opens by itself, X puts it off ---- DAILY GIFT opens it again, CLAIM, OK
        var trace = ScriptedGame.Run(dir,
        [
            """{"t":1,"tap":"X"}""",
            """{"t":2,"tap":"DAILY GIFT"}""",
            """{"t":3,"tap":"CLAIM"}""",
            """{"t":4,"tap":"OK"}""",
            """{"t":5,"tap":"X"}""",
        ], 6 * 60, options: ["--now", "2027-01-05T09:30"]);

        var gifts = trace.Where(e => RoadNotes.Event(e) == "popup" && e.GetProperty("name").GetString() == "LoginBonusPopup").Select(RoadNotes.T).ToList();
        Assert.Equal(2, gifts.Count);
        Assert.InRange(gifts[1], 2, 2.2);
        var data = Path.Combine(dir, "data");
        Assert.Equal(1, SavedPrefs.Int(data, "login-bonus-claimed-reward-first-week-1"));
        Assert.Equal(150, SavedPrefs.Int(data, "PlayerCoin"));
    }

    private long Saved(string key) => SavedPrefs.Int(dir, key);
}
