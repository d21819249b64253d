using Sornwick.Engine;

namespace Sornwick.UI;

/// <summary>A strip of tabs; switching one on switches the others off.</summary>
public class TabController : Component
{
    public TabHeader[] tabs = Array.Empty<TabHeader>();

    /// <summary>Collects the tab headers below it, hidden ones included.</summary>
    protected override void Start() => CollectTabs();

    public void CollectTabs() => tabs = GetComponentsInChildren<TabHeader>(includeInactive: true);

    public void DisableAllTab()
    {
        foreach (var tab in tabs)
            if (tab.Exists()) tab.setActive(false);
    }
}
