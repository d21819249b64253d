using static Sornwick.Game.Tests.RoadNotes;

namespace Sornwick.Game.Tests;

/// <summary>
/// The gacha on the road a player takes, for a player holding a spin's worth of star tickets while the gacha runs:
/// the mode select opens the Star Wheel by itself the first time; its DRAW spends the tickets, spins and grants the
/// prize in the reward notice; the mode select's GACHA button opens the wheel again.
/// </summary>
public sealed class GachaRoadTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-gacha-road-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_player_with_tickets_draws_the_wheel_the_mode_select_opens_and_gets_the_prize_it_stops_on()
    {
        // The first launch's gift closed and its song played; its dialog leads home, whose PLAY opens the mode select, where the
        // wheel opens. The prize notice's OK, the wheel's X, the GACHA button and the X again.
        var trace = ScriptedGame.Run(dir,
        [
            """{"t":0.5,"tap":"X"}""",
            """{"t":1,"tap":"PLAY"}""",
            ScriptedGame.TapTutorialLoseDialog,
            """{"t":71,"tap":"PLAY"}""",
            """{"t":74,"tap":"DRAW"}""",
            """{"t":95,"tap":"OK"}""",
            """{"t":96,"tap":"X"}""",
            """{"t":97,"tap":"GACHA"}""",
            """{"t":98,"tap":"X"}""",
        ], 100 * 60, data =>
        {
            File.WriteAllText(Path.Combine(data, "remote-config.json"), """{"GACHASE": 1}""");
            SavedPrefs.Seed(data, ("gachaItem_star-ticket", 5));
        });

        var modeSelect = trace.First(e => Event(e) == "scene" && e.GetProperty("name").GetString() == "ModeSelect4");
        var popups = trace.Where(e => Event(e) == "popup" && T(e) >= T(modeSelect)).Select(e => e.GetProperty("name").GetString()).ToList();
        Assert.Equal(["GachaPopup", "RewardReceivedPopup", "GachaPopup"], popups);

        // The prize, as its notice showed it: an amount for coins or tickets, the bare icon for the hero, a sentence for a stage.
        var data = Path.Combine(dir, "data");
        string prize = File.ReadAllLines(Path.Combine(data, "sornwick.log")).Single(l => l.Contains("Reward popup: ", StringComparison.Ordinal));
        prize = prize[(prize.IndexOf("Reward popup: ", StringComparison.Ordinal) + "Reward popup: ".Length)..];
        Assert.Equal(prize == "icon x5" ? 5 : 0, SavedPrefs.Int(data, "gachaItem_star-ticket"));
        if (prize is "icon x50" or "icon x120" or "icon x300") Assert.True(SavedPrefs.Int(data, "PlayerCoin") >= int.Parse(prize["icon x".Length..], System.Globalization.CultureInfo.InvariantCulture));
        else if (prize == "icon ") Assert.Equal(1, SavedPrefs.Int(data, "UnlockCharacterpip-winter"));
        else if (prize != "icon x5") Assert.DoesNotContain("icon", prize, StringComparison.Ordinal);
        Assert.Equal(1, SavedPrefs.Int(data, "show_gacha_star-wheel"));
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
