/*
 * Runs the leaderboards of the game modes through the real clients, covering fetching, posting,
 * the stored best score and refused requests. Seed and Store act on the service directly, while
 * Fetch and Post go through the game's board and step frames until an answer comes. A board
 * remembers its list and the best score is kept in the preferences, so the order of fetches and
 * posts within a test matters. Tests of failures point the clients at the fixture's own server, at
 * a closed port or at no settings.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Net;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Net;

/// <summary>The per-mode leaderboards through the real clients against the development service.</summary>
public sealed class LeaderboardTests : OnlineFixture
{
    /// <summary>
    /// Looked up anew on each use, so what one fetch learns must still be known at the next lookup.
    /// </summary>
    private IGameModeLeaderboard Story => GameModeLeaderboardRegistry.Instance.GetLeaderboard(GameMode.StoryMode);

    /// <summary>
    /// Answers null when the fetch fails; an empty array is a successful answer without players.
    /// </summary>
    private LeaderboardPlayer[]? Fetch(IGameModeLeaderboard board)
    {
        LeaderboardPlayer[]? got = null;
        bool failed = false;
        board.GetPlayers(p => got = p, () => failed = true);
        FramesUntil(() => got is not null || failed);
        return got;
    }

    /// <summary>Posts and waits for the answer; a score the board does not send starts no request and gets none.</summary>
    private bool Post(IGameModeLeaderboard board, int score)
    {
        bool done = false, answered = false;
        // The count of routines before the call tells whether a request was started. Without one
        // no callback would come, and waiting would time out.
        int routines = Host.RoutineCount;
        board.PostScore(score, _ => answered = done = true, () => done = true);
        if (Host.RoutineCount > routines) FramesUntil(() => done);
        return answered;
    }

    /// <summary>
    /// Gives rising scores to different players: a count of 5 from 10 stores 10 to 14, which come
    /// back with the highest first.
    /// </summary>
    private void Seed(string mode, int count, int lowest)
    {
        for (int i = 0; i < count; i++) Store.Post(DeviceIdentity.PackageId, mode, "other" + i, "Tess " + i, lowest + i);
    }

    [Fact]
    public void A_posted_story_score_comes_back_in_the_list_as_this_players_green_row_with_the_stored_name()
    {
        PrefsStoreRegistry.Instance.GetPlayerDataStore().SetPlayerName("Pip");
        Seed("StoryMode", 3, 100);
        Assert.True(Post(Story, 5000));
        // Nothing was fetched before, so the list of 3 seeded players and this one came with the
        // answer to the post.
        var top = Story.TopPlayers();
        Assert.Equal(4, top.Length);
        Assert.Equal((5000, "Pip", true), (top[0].Score, top[0].Name, top[0].IsMainPlayer));
        // A successful post also stores the score as the best for its mode.
        Assert.Equal(5000, Prefs.GetInt("LeaderboardStoryMode"));
        Assert.Equal(PlayerIdentity.PlayerId, Store.Top(DeviceIdentity.PackageId, "StoryMode")[0].PlayerId);
        Assert.NotEqual(DeviceIdentity.DeviceId, PlayerIdentity.PlayerId);
    }

    [Fact]
    public void A_list_is_fetched_once_then_served_from_memory_and_other_modes_are_empty()
    {
        Seed("FreePlay", 5, 10);
        var board = GameModeLeaderboardRegistry.Instance.GetLeaderboard(GameMode.FreePlay);
        Assert.Equal(5, Fetch(board)!.Length);
        // This score would lead the list, so its absence below shows that the second fetch did not
        // ask the service.
        Store.Post(DeviceIdentity.PackageId, "FreePlay", "late", "Marlo", 99999);
        var again = Fetch(board)!;
        Assert.Equal(5, again.Length);
        Assert.Equal(new[] { 14, 13, 12, 11, 10 }, again.Select(p => p.Score));

        var none = GameModeLeaderboardRegistry.Instance.GetLeaderboard(GameMode.TwoZephon);
        Assert.IsType<EmptyGameModeLeaderboard>(none);
        // A mode without a leaderboard gets a new empty board at each lookup.
        Assert.NotSame(none, GameModeLeaderboardRegistry.Instance.GetLeaderboard(GameMode.TwoZephon));
        Assert.Empty(Fetch(none)!);
    }

    [Fact]
    public void Only_scores_that_beat_the_stored_best_and_can_enter_a_full_list_are_posted()
    {
        // The list is full with scores from 5000 to 5099, and the fetch tells the board its
        // lowest. With a stored best of 4000, 5000 beats the best but only equals the lowest, 3999
        // beats neither, and 5001 beats both.
        Seed("StoryMode", 100, 5000);
        Fetch(Story);
        Prefs.SetInt("LeaderboardStoryMode", 4000);
        Assert.False(Post(Story, 5000));
        Assert.False(Post(Story, 3999));
        Assert.DoesNotContain(Store.Top(DeviceIdentity.PackageId, "StoryMode"), r => r.PlayerId == PlayerIdentity.PlayerId);
        Assert.True(Post(Story, 5001));
        Assert.Contains(Store.Top(DeviceIdentity.PackageId, "StoryMode"), r => r.PlayerId == PlayerIdentity.PlayerId);
    }

    [Fact]
    public void A_score_of_zero_is_never_posted()
    {
        Assert.False(Post(Story, 0));
        Assert.Empty(Store.Top(DeviceIdentity.PackageId, "StoryMode"));
    }

    [Fact]
    public void Each_post_carries_the_name_as_it_is_then()
    {
        var names = PrefsStoreRegistry.Instance.GetPlayerDataStore();
        names.SetPlayerName("Pip");
        Post(Story, 100);
        names.SetPlayerName("Marlo");
        // The score has to rise from 100 to 200, or the second post would not be sent. The service
        // keeps one row for each player, now with the new name.
        Post(Story, 200);
        Assert.Equal("Marlo", Store.Top(DeviceIdentity.PackageId, "StoryMode").Single().Name);
    }

    [Theory]
    [InlineData(500)]
    [InlineData(401)]
    public void A_refused_post_calls_failure_and_stores_no_best(int status)
    {
        // The body is a valid answer, so only the status can cause the failure.
        Answer("/board/player", status, "{\"gameMode\":1,\"topPlayers\":[]}");
        PointServicesAt(Base + "/board", Base + "/support");
        bool failed = false, ok = false;
        Story.PostScore(300, _ => ok = true, () => failed = true);
        FramesUntil(() => failed || ok);
        Assert.True(failed);
        // The best stays at 0, so the refused score can still be posted later.
        Assert.Equal(0, Prefs.GetInt("LeaderboardStoryMode"));
    }

    [Fact]
    public void A_wrong_token_is_refused_by_the_service_and_the_fetch_fails()
    {
        PointServicesAt(ServiceUrl + "/leaderboard", ServiceUrl + "/supporter", leaderboardToken: "not-the-token");
        Assert.Null(Fetch(Story));
    }

    [Fact]
    public void Requests_carry_the_token_in_a_header_the_query_in_order_and_nothing_while_switched_off()
    {
        // A null player list must read as an empty list and not as a failure.
        Answer("/board/", 200, "{\"gameMode\":7,\"topPlayers\":null}");
        PointServicesAt(Base + "/board", Base + "/support");
        var board = GameModeLeaderboardRegistry.Instance.GetLeaderboard(GameMode.FreePlayNoteUp);
        Assert.Empty(Fetch(board)!);
        var sent = Assert.Single(Received);
        Assert.Equal(Tokens.Leaderboard, sent.Headers["cloudToken"]);
        Assert.DoesNotContain(Tokens.Leaderboard, sent.PathAndQuery);
        // The token travels in the header only. The pattern fixes the order of the query fields
        // but leaves the device and package values open.
        Assert.Matches("^/board/\\?os=android&deviceId=[^&]*&gamePackageId=[^&]*&gameModeName=FreePlayNoteUp$", sent.PathAndQuery);

        GameConfig.ISCLLAPI = 0;
        bool called = false;
        board.GetPlayers(_ => called = true, () => called = true);
        Steps(30);
        // While switched off neither callback runs, so a caller must not wait for one.
        Assert.False(called);
        Assert.Single(Received);
    }

    [Fact]
    public void A_stalled_service_times_out_and_a_refused_connection_fails()
    {
        // The handler holds the request for 30 seconds or until the client gives up. The client's
        // limit of 500 ms ends it well before Fetch would time out after 10 seconds.
        Route("/board/", async c => await Task.Delay(TimeSpan.FromSeconds(30), c.RequestAborted));
        PointServicesAt(Base + "/board", Base + "/support");
        WebClient.Of(Host).DefaultTimeout = TimeSpan.FromMilliseconds(500);
        Assert.Null(Fetch(Story));
        PointServicesAt(ClosedPortUrl, ClosedPortUrl);
        Assert.Null(Fetch(Story));
    }

    [Fact]
    public void Without_service_settings_a_request_fails_with_a_line_that_names_no_token()
    {
        File.Delete(Path.Combine(DataDir, ServiceSettings.FileName));
        // Removing the file is not enough, because settings already loaded would still be used.
        Host.Services.Remove<ServiceSettings>();
        Assert.Null(Fetch(Story));
        Assert.Contains(Recorder.Lines, l => l.message.Contains("services.json", StringComparison.Ordinal));
        Assert.DoesNotContain(Recorder.Lines, l => l.message.Contains(Tokens.Leaderboard, StringComparison.Ordinal));
    }

    /// <summary>
    /// One row is plain http to another host, the other is not a web address. Both leave the
    /// service unconfigured.
    /// </summary>
    [Theory]
    [InlineData("http://example.com/leaderboard")]
    [InlineData("file:///etc/passwd")]
    public void A_service_address_that_is_not_https_or_loopback_is_refused(string url)
    {
        PointServicesAt(url, url);
        Assert.False(ServiceSettings.Current.Leaderboard.IsConfigured);
    }

    /// <summary>
    /// A tag is removed even when it is never closed, but a lone &lt; without a &gt; is text and
    /// stays. Each kind of line break becomes one space, so the pair \r and U+2028 gives two.
    /// </summary>
    [Theory]
    [InlineData("<color=#FF0000>Tess</color>", "Tess")]
    [InlineData("<b>Marlo", "Marlo")]
    [InlineData("Pip < 3", "Pip < 3")]
    [InlineData("Tess\nline two\r\u2028three", "Tess line two  three")]
    public void Names_from_the_service_show_without_markup(string sent, string shown)
        => Assert.Equal(shown, LeaderboardItemController.PlainText(sent));
}
