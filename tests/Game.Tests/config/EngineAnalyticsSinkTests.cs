/*
 * Sends a navigation click and a progression start through AnalyticsHub and checks the category
 * and name that reach a recorder registered as the host's IAnalytics service.
 */
using Sornwick.Config;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Config;

public sealed class EngineAnalyticsSinkTests : IDisposable
{
    private readonly EngineHost host = new();

    [Fact]
    public void Game_events_reach_the_engine_analytics_service_with_their_texts()
    {
        // The full name is needed: the short one would mean this namespace's own
        // RecordingAnalytics, which implements IAnalyticsSink and keeps plain strings.
        var recorder = new Sornwick.Engine.RecordingAnalytics();
        host.Services.Set<IAnalytics>(recorder);

        AnalyticsHub.Instance.NavigationAdapter.SendNavigationClick("Play");
        AnalyticsHub.Instance.ProgressionAdapter.SendProgressionStart("FreePlay_song_index_2");

        Assert.Contains(recorder.Events, e => e.Category == "design" && e.Name == "INavigationMenu:click:Play");
        Assert.Contains(recorder.Events, e => e.Category == "progression" && e.Name.EndsWith(":FreePlay_song_index_2", StringComparison.Ordinal));
    }

    public void Dispose() => host.Dispose();
}
