using static Sornwick.Game.Tests.RoadNotes;

namespace Sornwick.Game.Tests;

/// <summary>
/// The achievements on the road a player takes: the mode select's ACHIEVEMENTS list, whose row for a song's
/// achievement leads to the free-play list searched for that song; its PLAY plays it to the result, where the
/// achievements the play completed are collected and their rewards paid in the reward notice.
/// </summary>
public sealed class AchievementListRoadTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-achievement-road-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void From_home_an_achievements_row_leads_to_its_song_whose_play_collects_it_and_pays_its_reward()
    {
        // The first launch's gift closed and its song played; its dialog leads home, whose PLAY opens the mode select. The list's
        // third row is "Lantern light" (finish Lantern Walk): nothing is collected yet, so the rows keep their order.
        var trace = ScriptedGame.Run(dir,
        [
            """{"t":0.5,"tap":"X"}""",
            """{"t":1,"tap":"PLAY"}""",
            ScriptedGame.TapTutorialLoseDialog,
            """{"t":71,"tap":"PLAY"}""",
            """{"t":73,"tap":"ACHIEVEMENTS"}""",
            """{"t":75,"tapAt":[360,705]}""",
            """{"t":77,"tap":"PLAY"}""",
            """{"t":195,"tap":"OK"}""",
        ], 200 * 60);

        var scenes = SceneNames(trace);
        int game = scenes.LastIndexOf("Game");
        Assert.True(game > 0, string.Join(", ", scenes));
        Assert.Equal(["ModeSelect4", "Game", "GameResult"], scenes.Skip(game - 1));
        var played = Ended(trace);
        Assert.Equal(["tutorial", "lantern-walk"], played.Select(e => e.GetProperty("song").GetString()));
        var result = trace.Last(e => Event(e) == "scene");
        Assert.Contains(trace, e => Event(e) == "popup" && e.GetProperty("name").GetString() == "RewardReceivedPopup" && T(e) > T(result));

        var data = Path.Combine(dir, "data");
        Assert.Equal((1, 1), (SavedPrefs.Int(data, "AchievementStorage_Collected_lantern-light"), SavedPrefs.Int(data, "AchievementStorage_Collected_first-song")));
        Assert.Equal("", SavedPrefs.Text(data, "AchievementPendingRewards"));
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
