using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using static Sornwick.Menus.MenuArt;
using static Sornwick.Menus.MenuWidgets;

namespace Sornwick.Menus;

/// <summary>A menu popup's frame: a full-screen holder, the dimming container it shows and hides, a panel, its title and close button.</summary>
public static class PopupFrame
{
    /// <summary>The popup component <typeparamref name="T"/> on the holder, its container (hidden) and its panel.</summary>
    public static (T popup, GameObject container, Transform panel) Build<T>(Transform canvas, string name, Vector2 panelSize, string title, string hideMethod)
        where T : Component, new()
    {
        var holder = UiBuilder.CreateRect(name, canvas);
        Stretch(holder.Transform);
        var popup = holder.AddComponent<T>();
        var shade = Box("Container", holder.Transform, new Color(0, 0, 0, 0.65f), Centre, Vector2.Zero, Vector2.Zero);
        Stretch(shade.Transform);
        var panel = Box("Panel", shade.Transform, PanelLight, Centre, Vector2.Zero, panelSize).Transform;
        Text("Title", panel, title, 44, Gold, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(560, 60), bold: true);
        Button("Close", panel, "X", Pink, new Vector2(1, 1), new Vector2(-50, -50), new Vector2(70, 70), popup, hideMethod, 34);
        shade.GameObject.SetActive(false);
        return (popup, shade.GameObject, panel);
    }
}
