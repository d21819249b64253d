using Sornwick.Engine;

namespace Sornwick.Config;

/// <summary>
/// Base of the analytics adapters: sends to the sink of the running host, or drops the event when there is none
/// (headless tools, a host without analytics). A failing sink is logged, never passed on to the game.
/// </summary>
public abstract class AnalyticsAdapter
{
    protected static void Send(Action<IAnalyticsSink> send)
    {
        var sink = EngineHost.Current?.Services.Get<IAnalyticsSink>();
        if (sink is null) return;
        try
        {
            send(sink);
        }
        catch (Exception e)
        {
            Log.Exception(e, "an analytics event");
        }
    }
}
