namespace Sornwick.Engine;

/// <summary>Keeps every event in memory, for tests and headless runs without a data folder.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    private readonly List<AnalyticsEvent> events = new();

    public IReadOnlyList<AnalyticsEvent> Events => events;

    public void Send(AnalyticsEvent e) => events.Add(e);

    public bool Contains(string category, string name) => events.Exists(e => e.Category == category && e.Name == name);
}
