using static Sornwick.Game.Tests.RoadNotes;

namespace Sornwick.Game.Tests;

/// <summary>
/// A boost on the road a player takes: the mode select's BOOSTS panel switches MORE HEALTH on after an advert; the
/// next free-play song, its notes all let pass, never runs out of health, and the boost is spent by that play: the
/// same song played again offers the revive when health runs out.
/// </summary>
public sealed class BoostRoadTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-boost-road-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void From_home_the_health_boost_taken_for_an_advert_carries_one_free_play_song_through_its_misses()
    {
        // The first launch's gift closed and its song played; its result's Home leads to the mode select. Free play's
        // first row (First Steps) is played with the boost, then from its result's Home once more without.
        var trace = ScriptedGame.Run(dir,
        [
            """{"t":0.5,"tap":"X"}""",
            """{"t":1,"tap":"PLAY"}""",
            """{"t":71,"tap":"Home"}""",
            """{"t":73,"tap":"BOOSTS"}""",
            """{"t":74,"tap":"MORE HEALTH"}""",
            """{"t":76,"tap":"X"}""",
            """{"t":77,"tap":"FREE PLAY"}""",
            """{"t":79,"tapAt":[620,730]}""",
            """{"t":139,"tap":"Home"}""",
            """{"t":142,"tapAt":[620,730]}""",
        ], 225 * 60);

        var starts = trace.Where(e => Event(e) == "scene" && e.GetProperty("name").GetString() == "Game").Select(T).ToList();
        Assert.Equal(3, starts.Count);
        var ended = Ended(trace);
        Assert.Equal(["tutorial", "tutorial", "tutorial"], ended.Select(e => e.GetProperty("song").GetString()));
        Assert.All(ended, e => Assert.True(e.GetProperty("miss").GetInt32() > 0));
        Assert.Contains(trace, e => Event(e) == "ad" && e.GetProperty("kind").GetString() == "RewardedVideo" && T(e) < starts[1]);

        // Revive offers in each play: the boosted one has none.
        var offers = trace.Where(e => Event(e) == "popup" && e.GetProperty("name").GetString()!.Contains("revive", StringComparison.OrdinalIgnoreCase)).Select(T).ToList();
        Assert.DoesNotContain(offers, t => t > starts[1] && t < starts[2]);
        Assert.Contains(offers, t => t > starts[2]);
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
