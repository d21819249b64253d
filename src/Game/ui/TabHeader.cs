using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.UI;

/// <summary>
/// One tab of a <see cref="TabController"/>'s strip. On, it shows <see cref="listObjActive"/>, hides
/// <see cref="objInActive"/> and tints its label with <see cref="activeTextColor"/>; off, the reverse with a white label.
/// </summary>
public class TabHeader : Component
{
    public Label? text;
    public bool active;
    public List<GameObject> listObjActive = new();
    public GameObject? objInActive;
    public Color activeTextColor = new(1f, 0.8f, 0.25f);

    public void setActive(bool value)
    {
        if (value && !active) SwitchOthersOff();
        active = value;
        foreach (var obj in listObjActive)
            if (obj.Exists()) obj.SetActive(value);
        if (objInActive.Exists()) objInActive.SetActive(!value);
        if (text.Exists()) text.Color = value ? activeTextColor : Color.White;
    }

    private void SwitchOthersOff()
    {
        var controller = GetComponentInParent<TabController>(includeInactive: true);
        if (controller is null) return;
        if (controller.tabs.Length == 0) controller.CollectTabs();
        foreach (var tab in controller.tabs)
            if (tab.Exists() && !ReferenceEquals(tab, this)) tab.setActive(false);
    }
}
