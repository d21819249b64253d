using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Config;

/// <summary>
/// Base of the analytics adapters: sends to the sink of the running host (the engine's analytics service when no
/// other sink is set), or drops the event when there is none
/// (headless tools, a host without analytics). A failing sink is logged, never passed on to the game.
/// </summary>
public abstract class AnalyticsAdapter
{
    protected static void Send(Action<IAnalyticsSink> send)
    {
        var services = GameServices.CurrentHost?.Services;
        if (services is null) return;
        var sink = services.Get<IAnalyticsSink>();
        if (sink is null && services.Get<IAnalytics>() is { } analytics)
        {
            sink = new EngineAnalyticsSink(analytics);
            services.Set(sink);
        }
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
