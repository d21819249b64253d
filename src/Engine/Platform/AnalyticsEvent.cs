namespace Sornwick.Engine;

/// <summary>
/// One analytics event: a category ("design", "progression", "ad", "resource"), a name made of the category's
/// parts joined by ':', an optional value, and the parts as named fields.
/// </summary>
public sealed record AnalyticsEvent(string Category, string Name, double? Value, IReadOnlyDictionary<string, string> Fields)
{
    private static readonly IReadOnlyDictionary<string, string> None = new Dictionary<string, string>();

    public static AnalyticsEvent Design(string name, double? value = null) => new("design", name, value, None);

    public static AnalyticsEvent Progression(ProgressionStatus status, string name, int? score = null)
        => new("progression", status.ToString().ToLowerInvariant() + ":" + name, score,
            new Dictionary<string, string> { ["status"] = status.ToString(), ["progression"] = name });

    public static AnalyticsEvent Ad(AdAction action, AdKind kind, string network, string placement)
        => new("ad", $"{action}:{kind}:{network}:{placement}", null,
            new Dictionary<string, string> { ["action"] = action.ToString(), ["kind"] = kind.ToString(), ["network"] = network, ["placement"] = placement });

    public static AnalyticsEvent Resource(ResourceFlow flow, string currency, double amount, string itemType, string itemId)
        => new("resource", $"{flow}:{currency}:{itemType}:{itemId}", amount,
            new Dictionary<string, string> { ["flow"] = flow.ToString(), ["currency"] = currency, ["itemType"] = itemType, ["itemId"] = itemId });
}
