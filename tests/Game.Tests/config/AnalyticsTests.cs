/*
 * Calls the adapters of AnalyticsHub one at a time and compares the text that the fixture's
 * recording sink receives. The table pairs each call with its expected line, and one theory runs
 * them all. A second test takes the sink away and then puts in one that throws, to show that
 * callers in the game are not disturbed either way.
 */
using Sornwick.Config;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Config;

public sealed class AnalyticsTests : ConfigFixture
{
    /// <summary>
    /// The table is static and has no fixture to use, so each row takes the hub as a parameter and
    /// nothing is sent until the test calls it. The texts show the rules: the kind of event comes
    /// first, parts are joined by colons, and a value is added after " = " only if there is one.
    /// Free play with index 3 becomes FreePlay_song_index_3.
    /// </summary>
    public static TheoryData<Action<AnalyticsHub>, string> Events => new()
    {
        { h => h.NavigationAdapter.SendNavigationClick("Achievement"), "design INavigationMenu:click:Achievement" },
        { h => h.NavigationAdapter.LogMenuClick("Settings"), "design INavigationMenu:click:Settings" },
        { h => h.LogDesignEvent("DownloadSongFail:song-7"), "design DownloadSongFail:song-7" },
        { h => h.GameEventAdapter.OnCollectedAchievement("ach-3"), "design ICustomGameEvent:OnCollectedAchievement:ach-3" },
        { h => h.BannerAdapter.SendBannerClick("full"), "design BannerAds:Click-full" },
        { h => h.ChallengeAdapter.OnStartedChallenge("c1", "a2"), "design IChallengeEvent:OnStartedChallenge:c1:a2" },
        { h => h.ChallengeAdapter.OnChallengeCollected("c1", "a2"), "design IChallengeEvent:OnChallengeCollected:c1:a2" },
        { h => h.ChallengeAdapter.OnWatchAdsToGetOver("c1", "a2"), "design IChallengeEvent:OnWatchAdsToGetOver:c1:a2" },
        { h => h.ChallengeAdapter.OnWatchAdsToPlay("c1", "a2"), "design IChallengeEvent:OnWatchAdsToPlay:c1:a2" },
        { h => h.ChallengeAdapter.OnBrokeChallengeWhilePlaying("c1", "a2"), "design IChallengeEvent:OnBrokeChallenge:c1:a2:playing" },
        { h => h.ChallengeAdapter.OnBrokeChallengeAtEnd("c1", "a2"), "design IChallengeEvent:OnBrokeChallenge:c1:a2:endGame" },
        {
            h => h.ProgressionAdapter.SendProgressionStart(AnalyticsAdapterB.SongProgressionName(GameMode.FreePlay, 3)),
            "progression start FreePlay_song_index_3"
        },
        {
            h => h.ProgressionAdapter.SendProgressionComplete(AnalyticsAdapterB.SongProgressionName(GameMode.StoryModeNoteUp, 12), 98000),
            "progression complete StoryModeNoteUp_song_index_12 = 98000"
        },
        { h => h.ProgressionAdapter.SendProgressionFail("TwoZephon_song_index_0", 5), "progression fail TwoZephon_song_index_0 = 5" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_adapter_sends_its_event_text(Action<AnalyticsHub> send, string expected)
    {
        send(AnalyticsHub.Instance);
        // The whole list is compared, so a call that sent a second event would fail as well as one
        // with the wrong text.
        Assert.Equal(new[] { expected }, Analytics.Events);
    }

    /// <summary>
    /// Stands in for a service that is offline. Design and progression events throw, while resource
    /// and advert events do nothing, so a test has to use one of the first two to see a failure.
    /// </summary>
    private sealed class ThrowingSink : IAnalyticsSink
    {
        public void DesignEvent(string name, float? value = null) => throw new InvalidOperationException("offline");

        public void ProgressionEvent(string status, string name, int? value = null) => throw new InvalidOperationException("offline");

        public void ResourceEvent(string flowType, string currency, float amount, string itemType, string itemId) { }

        public void AdEvent(string action, string adType, string network, string placement) { }
    }

    [Fact]
    public void A_missing_or_failing_service_never_reaches_the_game()
    {
        // With no sink registered the call has nothing to check but its return: the test goes on
        // only if nothing is thrown.
        Host.Services.Remove<IAnalyticsSink>();
        AnalyticsHub.Instance.LogDesignEvent("nobody listens");

        // The sink is swapped while the test runs, and the next call must reach the new one.
        Host.Services.Set<IAnalyticsSink>(new ThrowingSink());
        AnalyticsHub.Instance.NavigationAdapter.SendNavigationClick("Home");
        // The exception is caught on the way and its message ends up in the error log, which also
        // proves that the throwing sink was really called.
        Assert.True(Recorder.Contains(LogLevel.Error, "offline"));
    }
}
