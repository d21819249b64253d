namespace Sornwick.Config;

/// <summary>Menu navigation: "INavigationMenu:click:" + label.</summary>
public sealed class AnalyticsAdapterA : AnalyticsAdapter
{
    public const string NavigationClickPrefix = "INavigationMenu:click:";

    public void SendNavigationClick(string label) => Send(s => s.DesignEvent(NavigationClickPrefix + label));

    /// <summary>Same event as <see cref="SendNavigationClick"/>, by the name the menus use.</summary>
    public void LogMenuClick(string label) => SendNavigationClick(label);
}
