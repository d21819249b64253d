/*
 * Assembles the reward popup under the given canvas and wires it to a new `RewardSystem`, which
 * queues granted rewards and fills the popup's labels and icon one row at a time. The popup starts
 * hidden, and its OK button closes it and brings up the next row.
 */
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using static Sornwick.Menus.MenuArt;

namespace Sornwick.Rewards;

/// <summary>Builds a scene's reward system with its popup: a dimmed screen, the reward card and an OK button.</summary>
public static class RewardPopupView
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Call last in a scene's build, so the popup draws over everything else.</summary>
    public static RewardSystem Build(Transform canvas)
    {
        var holder = new GameObject("RewardSystem");
        // Kept inactive so that `Awake`, which hides the popup, waits until the popup field is
        // set.
        holder.SetActive(false);
        var system = holder.AddComponent<RewardSystem>();

        var shade = Box("RewardReceivedPopup", canvas, new Color(0, 0, 0, 0.65f), Centre, Vector2.Zero, Vector2.Zero);
        Stretch(shade.Transform);
        var popup = shade.GameObject.AddComponent<RewardReceivedPopup>();
        var card = Box("Card", shade.Transform, PanelLight with { A = 1f }, Centre, Vector2.Zero, new Vector2(560, 560)).Transform;
        Text("Title", card, "REWARD!", 52, Gold, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(500, 70), bold: true);
        // Groups icon, amount and guide so the sentence form can hide them with one switch; the
        // sentence label hangs on the card itself and stays visible.
        var group = UiBuilder.CreateRect("Container", card);
        Place((RectTransform)group.Transform, Centre, new Vector2(0, 20), new Vector2(520, 330));
        popup.container = group;
        popup.rewardIcon = Box("Icon", group.Transform, Color.White, new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(150, 150));
        popup.rewardIcon.PreserveAspect = true;
        popup.numText = Text("Num", group.Transform, "", 48, Color.White, new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(500, 60), bold: true);
        popup.guideText = Text("Guide", group.Transform, "", 24, Soft, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(500, 70));
        popup.rewardText = Text("Sentence", card, "", 32, Color.White, Centre, new Vector2(0, 20), new Vector2(500, 300));
        Button("Ok", card, "OK", Pink, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(240, 86), popup, nameof(RewardReceivedPopup.Hide));

        system.rewardReceivedPopup = popup;
        // Wakes the system: it registers itself as a service and hides the finished popup.
        holder.SetActive(true);
        return system;
    }
}
