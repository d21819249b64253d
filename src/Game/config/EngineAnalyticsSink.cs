/*
 * Maps each kind of game event to one engine AnalyticsEvent and sends it at once. Progression,
 * resource and ad events carry their parts twice: joined by colons in the name, and separately in
 * a dictionary. Exceptions are not caught here; AnalyticsAdapter.Send logs them.
 */
using Sornwick.Engine;

namespace Sornwick.Config;

/// <summary>Passes the game's analytics events to the engine's analytics service in its event form.</summary>
public sealed class EngineAnalyticsSink(IAnalytics analytics) : IAnalyticsSink
{
    public void DesignEvent(string name, float? value = null) => analytics.Send(AnalyticsEvent.Design(name, value));

    /// <summary>
    /// Status "start" and name "intro" give the event name "start:intro"; without a value the event
    /// carries null, not 0.
    /// </summary>
    public void ProgressionEvent(string status, string name, int? value = null)
        => analytics.Send(new AnalyticsEvent("progression", status + ":" + name, value,
            new Dictionary<string, string> { ["status"] = status, ["progression"] = name }));

    public void ResourceEvent(string flowType, string currency, float amount, string itemType, string itemId)
        => analytics.Send(new AnalyticsEvent("resource", $"{flowType}:{currency}:{itemType}:{itemId}", amount,
            new Dictionary<string, string> { ["flow"] = flowType, ["currency"] = currency, ["itemType"] = itemType, ["itemId"] = itemId }));

    /// <summary>
    /// The ad type goes under the key "kind", not under its parameter name.
    /// </summary>
    public void AdEvent(string action, string adType, string network, string placement)
        => analytics.Send(new AnalyticsEvent("ad", $"{action}:{adType}:{network}:{placement}", null,
            new Dictionary<string, string> { ["action"] = action, ["kind"] = adType, ["network"] = network, ["placement"] = placement }));
}
