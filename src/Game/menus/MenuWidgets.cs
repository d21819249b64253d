using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay.Notes;
using Sornwick.UI;
using static Sornwick.Menus.MenuArt;

namespace Sornwick.Menus;

/// <summary>The menus' shared widgets: the difficulty chooser, tabs, the warning popup and a sub-screen frame.</summary>
public static class MenuWidgets
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>"&lt; NORMAL &gt;": arrows step back and on, a tap on the label steps on.</summary>
    public static SelectMode DifficultySelector(Transform parent, Vector2 anchor, Vector2 position, float width = 320)
    {
        var root = Box("Difficulty", parent, Panel, anchor, position, new Vector2(width, 70));
        var select = root.GameObject.AddComponent<SelectMode>();
        Button("Previous", root.Transform, "<", PanelLight, new Vector2(0, 0.5f), new Vector2(35, 0), new Vector2(60, 60), select, nameof(SelectMode.PreviousMode), 34);
        Button("Next", root.Transform, ">", PanelLight, new Vector2(1, 0.5f), new Vector2(-35, 0), new Vector2(60, 60), select, nameof(SelectMode.NextMode), 34);
        var labels = new GameObject?[SelectMode.DifficultyCount];
        for (int i = 0; i < labels.Length; i++)
        {
            var b = Button(DifficultyNames[i], root.Transform, DifficultyNames[i], new Color(0, 0, 0, 0), Centre, Vector2.Zero,
                new Vector2(width - 140, 60), select, nameof(SelectMode.OnClickCurrentMode), 30);
            CaptionOf(b).Color = DifficultyColors[i];
            labels[i] = b.GameObject;
        }
        select.listDifficultMode = labels;
        select.UpdateTextDifficultMode();
        return select;
    }

    /// <summary>A tab: a button whose label turns the accent colour while on, with a bar under it.</summary>
    public static T Tab<T>(string name, Transform parent, string caption, Color accent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 24)
        where T : TabHeader, new()
    {
        var button = Button(name, parent, caption, PanelLight, anchor, position, size, fontSize: fontSize);
        var tab = button.GameObject.AddComponent<T>();
        tab.text = CaptionOf(button);
        tab.activeTextColor = accent;
        var bar = Box("On", button.Transform, accent, new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(size.X - 12, 6));
        bar.RaycastTarget = false;
        tab.listObjActive.Add(bar.GameObject);
        tab.setActive(false);
        return tab;
    }

    /// <summary>The warning popup of locked modes: a message and a close button over a dimmed screen.</summary>
    public static SomethingWentWrong WarningPopup(Transform canvas)
    {
        var shade = Box("ModeWarning", canvas, new Color(0, 0, 0, 0.6f), Centre, Vector2.Zero, new Vector2(2000, 3000));
        var warning = shade.GameObject.AddComponent<SomethingWentWrong>();
        var panel = Box("Panel", shade.Transform, PanelLight, Centre, Vector2.Zero, new Vector2(600, 460));
        Text("Title", panel.Transform, "LOCKED", 44, Gold, new Vector2(0.5f, 1), new Vector2(0, -55), new Vector2(560, 60), bold: true);
        warning.txtContent = Text("Content", panel.Transform, "", 28, Color.White, Centre, new Vector2(0, 10), new Vector2(540, 250));
        Button("Close", panel.Transform, "OK", Pink, new Vector2(0.5f, 0), new Vector2(0, 65), new Vector2(220, 80), warning, nameof(SomethingWentWrong.Close));
        shade.GameObject.SetActive(false);
        return warning;
    }

    /// <summary>A full-screen sub-screen panel named for its sub-screen, with a title and a back button.</summary>
    public static GameObject SubScreen(Transform parent, string name, string title, ModeSelectController owner)
    {
        var panel = ScreenPanel(parent, name, title, out var back);
        back.OnClick.AddPersistentListener(owner, nameof(ModeSelectController.OnClickCloseSubScreen));
        panel.SetActive(false);
        owner.subScenes.Add(panel);
        return panel;
    }

    /// <summary>A full-screen panel with a title and a back button, which the caller binds.</summary>
    public static GameObject ScreenPanel(Transform parent, string name, string title, out Button back)
    {
        var panel = Box(name, parent, new Color(0.06f, 0.04f, 0.13f, 1f), Centre, Vector2.Zero, Vector2.Zero);
        Stretch(panel.Transform);
        // The panel stands on the banner strip; its floor reaches under the strip so nothing of the mode select
        // behind shows through there or takes a tap.
        var floor = UiBuilder.CreateImage("Floor", panel.Transform, panel.Color);
        floor.RectTransform.AnchorMin = Vector2.Zero;
        floor.RectTransform.AnchorMax = new Vector2(1, 0);
        floor.RectTransform.Pivot = new Vector2(0.5f, 1);
        floor.RectTransform.SizeDelta = new Vector2(0, 400);
        floor.RectTransform.AnchoredPosition = Vector2.Zero;
        back = Button("Back", panel.Transform, "< BACK", PanelLight, new Vector2(0, 1), new Vector2(90, -55), new Vector2(150, 70), fontSize: 24);
        Text("Title", panel.Transform, title, 44, Color.White, new Vector2(0.5f, 1), new Vector2(0, -55), new Vector2(380, 70), bold: true);
        return panel.GameObject;
    }

    /// <summary>A small badge (a lock, an ad mark) in a corner of its parent.</summary>
    public static GameObject Badge(Transform parent, string name, string text, Color color, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 20)
    {
        var badge = Box(name, parent, color, anchor, position, size);
        badge.RaycastTarget = false;
        Text("Text", badge.Transform, text, fontSize, ReadableOn(color), Centre, Vector2.Zero, size, bold: true);
        return badge.GameObject;
    }
}
