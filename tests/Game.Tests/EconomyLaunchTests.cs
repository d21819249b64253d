/*
 * Launches the game headless inside the test process, several times per test, and checks what each
 * run leaves behind. The runs of one test share one data folder, so saved progress carries from
 * one to the next and their order matters. xUnit builds a new instance for each test, which gives
 * each its own folder.
 */
using Microsoft.Data.Sqlite;

namespace Sornwick.Game.Tests;

/// <summary>Whole runs of the game at chosen wall-clock times (--now), reading what they saved.</summary>
[LongRunning(21)]
public sealed class EconomyLaunchTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-economy-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Pooled connections can keep the database file open after a run, which can make the
        // delete fail on some systems.
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Without a song the run stops after 120 frames; with one, autoplay plays it and no frame
    /// limit is set.
    /// </summary>
    private void Run(string now, string? song = null, Action? setUp = null)
    {
        Assert.True(Sornwick.Config.StartAtWallClock.TryParse(now, out var time));
        Assert.Equal(0, GameLauncher.Run(new GameOptions
        {
            Headless = true, Frames = song is null ? 120 : null, DataDirectory = dir, Now = time, Song = song, AutoPlay = song is not null,
            Output = TextWriter.Null, Errors = TextWriter.Null, SetUp = setUp,
        }));
    }

    private long Saved(string key) => SavedPrefs.Int(dir, key);

    [Fact]
    public void Home_counts_one_login_day_per_calendar_day_of_the_runs()
    {
        Run("2027-01-05T09:30");
        Run("2027-01-05T22:00");
        Assert.Equal(1, Saved("login-day-first-week"));
        // Two days are skipped, yet the count rises by one only, from 1 to 2.
        Run("2027-01-08T08:00");
        Assert.Equal(2, Saved("login-day-first-week"));
        // The clock now stands before the last counted day, and the count must stay at 2.
        Run("2027-01-06T08:00");
        Assert.Equal(2, Saved("login-day-first-week"));
    }

    [Fact]
    public void A_won_play_earns_the_items_of_the_gacha_running_then_and_none_after_its_window()
    {
        // A --song run opens no menu, so it reads no remote configuration: the switch is set on its host instead.
        static void GachaOn() => Sornwick.Config.GameConfig.GACHA_SYSTEM_ENABLE = 1;
        Run("2027-01-05T09:30", song: "lantern-walk", GachaOn);
        long first = Saved("gachaItem_star-ticket");
        Assert.InRange(first, 1, 19);
        Assert.Equal(0, Saved("gachaItem_moon-ticket"));

        Run("2040-01-05T09:30", song: "lantern-walk", GachaOn);
        // The first run's items are still in the shared folder, so an unchanged total, not zero,
        // shows that nothing was earned.
        Assert.Equal(first, Saved("gachaItem_star-ticket"));
    }

    [Fact]
    public void The_fast_notes_boost_from_the_command_line_scores_more_for_the_same_play()
    {
        int Score(params Sornwick.Gameplay.Hud.BoostType[] boosts)
        {
            var output = new StringWriter();
            Assert.Equal(0, GameLauncher.Run(new GameOptions { Headless = true, Song = "lantern-walk", AutoPlay = true, DataDirectory = dir, Boosts = boosts, Output = output }));
            var line = Assert.Single(output.ToString().Split('\n'), l => l.StartsWith("PLAY ", StringComparison.Ordinal));
            return System.Text.Json.JsonSerializer.Deserialize<Sornwick.Gameplay.PlaySummary>(line["PLAY ".Length..])!.Score;
        }

        int plain = Score();
        int boosted = Score(Sornwick.Gameplay.Hud.BoostType.SpeedUp);
        Assert.True(plain > 0);
        // Multiplying before the integer division keeps the bound close to one and a half times:
        // 1001 gives 1501.
        Assert.True(boosted >= plain * 3 / 2, $"{boosted} with the boost, {plain} without");
        // The flag is static and would outlive the run in this process, so it must be off again
        // afterwards.
        Assert.False(Sornwick.Gameplay.GameplayMathHelper.isSpeedUpActive);
    }
}
