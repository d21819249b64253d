/*
 * Builds the popup shown before a replay, hidden until ReplayBoostPopup.Show is called with a
 * boost type and a callback. The popup component sits on the full-screen shade, so showing or
 * closing it switches the panel and the shade together.
 */
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay.Hud;
using static Sornwick.Menus.MenuArt;

namespace Sornwick.Rewards;

/// <summary>The result screen's boost offer before a replay: a title, the one boost offered and the replay button.</summary>
public static class ReplayBoostPopupView
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static ReplayBoostPopup Build(Transform root)
    {
        var shade = Box("ReplayBoostPopup", root, new Color(0, 0, 0, 0.7f), Centre, Vector2.Zero, Vector2.Zero);
        Stretch(shade.Transform);
        var popup = shade.GameObject.AddComponent<ReplayBoostPopup>();
        var panel = Box("Panel", shade.Transform, PanelLight with { A = 1f }, Centre, Vector2.Zero, new Vector2(620, 520)).Transform;
        Text("Title", panel, "ONE MORE TRY?", 48, Gold, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(560, 64), bold: true);
        Text("Hint", panel, "Watch an ad for a boost on the replay", 26, Soft, new Vector2(0.5f, 1), new Vector2(0, -125), new Vector2(560, 40));
        // All three share one position on purpose: Show leaves active only the item of the chosen
        // type. A type added to the offer must be added here too, or the popup opens without a
        // boost.
        foreach (var type in new[] { BoostType.Health, BoostType.GhostTap, BoostType.LuckyStar })
            popup.items.Add(BoostPanelView.Item(panel, type, new Vector2(0, -240)));
        Button("Replay", panel, "REPLAY", Cyan, new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(320, 100), popup, nameof(ReplayBoostPopup.Continue), 38);
        shade.GameObject.SetActive(false);
        return popup;
    }
}
