using System.Numerics;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using static Sornwick.Menus.MenuArt;
using static Sornwick.Menus.MenuWidgets;

namespace Sornwick.Menus;

/// <summary>
/// The tile-hopping list's STARS button and the panel it opens: the mode's own songs, each with its three stars.
/// </summary>
public static class GlidexStarsView
{
    public const string ButtonLabel = "STARS";

    /// <summary>The button on the list's <paramref name="screen"/>; the panel on the <paramref name="canvas"/>, over the menu's other buttons.</summary>
    public static SongManager Build(Transform screen, Transform canvas)
    {
        var panel = Box("GlidexStars", canvas, new Color(0.06f, 0.04f, 0.12f, 1f), Centre, Vector2.Zero, new Vector2(660, 1000));
        // Made hidden: the list fills its rows when it is first shown, with its template and holder set.
        panel.GameObject.SetActive(false);
        Text("Title", panel.Transform, "YOUR STARS", 40, Gold, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(560, 60), bold: true);
        var close = Button("Close", panel.Transform, "CLOSE", PanelLight, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(240, 80), fontSize: 28);
        close.OnClick.AddListener(() => panel.GameObject.SetActive(false));

        var scroll = UiBuilder.CreateScrollView("StarList", panel.Transform, out var content);
        ((Image)scroll.GameObject.GetComponent<Image>()!).Color = new Color(0, 0, 0, 0);
        var srt = Stretch(scroll.Transform);
        srt.OffsetMax = new Vector2(0, -120);
        srt.OffsetMin = new Vector2(0, 140);
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10;
        layout.ChildAlignment = TextAnchor.UpperCenter;

        var templates = UiBuilder.CreateRect("Templates", panel.Transform);
        templates.SetActive(false);
        var manager = panel.GameObject.AddComponent<SongManager>();
        manager.songHolderPrefab = Row(templates.Transform);
        manager.contentHolder = content;

        var open = Button("Stars", screen, ButtonLabel, Gold, new Vector2(1, 1), new Vector2(-90, -55), new Vector2(150, 70), fontSize: 24);
        open.OnClick.AddListener(() =>
        {
            panel.GameObject.SetActive(true);
            foreach (var row in manager.contentHolder!.GetComponentsInChildren<SongHolder>()) row.UpdateInfo();
        });
        return manager;
    }

    private static GameObject Row(Transform parent)
    {
        var row = Box("SongHolder", parent, PanelLight, Centre, Vector2.Zero, new Vector2(580, 90));
        var holder = row.GameObject.AddComponent<SongHolder>();
        holder.songName = Text("Name", row.Transform, "", 30, Color.White, new Vector2(0, 0.5f), new Vector2(190, 0), new Vector2(340, 60),
            TextAnchor.MiddleLeft, bold: true);
        for (int i = 0; i < 3; i++)
        {
            holder.stars[i] = Text("Star" + i, row.Transform, "\u2605", 44, Color.White, new Vector2(1, 0.5f), new Vector2(-170 + 60 * i, 0), new Vector2(56, 56));
        }
        return row.GameObject;
    }
}
