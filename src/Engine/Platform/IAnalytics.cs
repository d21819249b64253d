namespace Sornwick.Engine;

/// <summary>Where analytics events go: a JSON-lines file on desktop, a recorder in tests.</summary>
public interface IAnalytics
{
    void Send(AnalyticsEvent e);
}
