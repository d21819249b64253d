/*
 * Turns analytics calls into lines in Events, in call order, so that tests can compare exact text.
 * Numbers use the invariant culture, so a line does not change with the culture a test sets.
 */
using System.Globalization;
using Sornwick.Config;

namespace Sornwick.Game.Tests.Config;

/// <summary>Keeps every analytics event as one line of text.</summary>
public sealed class RecordingAnalytics : IAnalyticsSink
{
    public List<string> Events { get; } = new();

    /// <summary>
    /// A missing value drops the " = " part but 0 keeps it: "a" with 0.5 gives "design a = 0.5",
    /// without a value "design a".
    /// </summary>
    public void DesignEvent(string name, float? value = null)
        => Events.Add(value is null ? "design " + name : "design " + name + " = " + value.Value.ToString(CultureInfo.InvariantCulture));

    public void ProgressionEvent(string status, string name, int? value = null)
        => Events.Add("progression " + status + " " + name + (value is null ? "" : " = " + value.Value.ToString(CultureInfo.InvariantCulture)));

    public void ResourceEvent(string flowType, string currency, float amount, string itemType, string itemId)
        => Events.Add($"resource {flowType} {currency} {amount.ToString(CultureInfo.InvariantCulture)} {itemType} {itemId}");

    public void AdEvent(string action, string adType, string network, string placement)
        => Events.Add($"ad {action} {adType} {network} {placement}");
}
