namespace Sornwick.Config;

/// <summary>
/// The game's five analytics adapters, made together and never replaced. The adapters hold no state; each event goes
/// to the analytics sink of the running host.
/// </summary>
public sealed class AnalyticsHub
{
    private AnalyticsHub() { }

    public static AnalyticsHub Instance { get; } = new();

    public AnalyticsAdapterA NavigationAdapter { get; } = new();

    public AnalyticsAdapterB ProgressionAdapter { get; } = new();

    public ICustomGameEvent GameEventAdapter { get; } = new AnalyticsAdapterC();

    public AnalyticsAdapterD BannerAdapter { get; } = new();

    public IChallengeEvent ChallengeAdapter { get; } = new AnalyticsAdapterE();

    /// <summary>One design event through the progression adapter.</summary>
    public void LogDesignEvent(string name) => ProgressionAdapter.SendDesignEvent(name);
}
