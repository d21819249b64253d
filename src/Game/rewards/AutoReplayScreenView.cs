/*
 * Builds the revive offer of the HUD as a dimmed full-screen layer with a card on it and returns
 * the layer still hidden, so the caller decides when it appears. The RewardFullAutoShow component
 * on that layer holds the countdown and raises the two outcomes, which are passed on to the HUD.
 * No state is kept here, so each call to Build makes a separate screen.
 */
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay.Hud;
using static Sornwick.Menus.MenuArt;

namespace Sornwick.Rewards;

/// <summary>The HUD's automatic revive offer: "Reviving in" over a 3-second countdown, then the rewarded advert.</summary>
public static class AutoReplayScreenView
{
    public static GameObject Build(Transform root, GameUI hud)
    {
        var dim = UiBuilder.CreateImage("Automatic revive offer", root, new Color(0, 0, 0, 0.6f));
        dim.RectTransform.Stretch();
        var card = UiBuilder.CreateImage("Card", dim.Transform, new Color(0.16f, 0.13f, 0.3f));
        card.RectTransform.SizeDelta = new Vector2(560, 460);
        var title = Translate(UiBuilder.CreateLabel("Title", card.Transform, "GAME OVER", 56f));
        title.Color = Color.White;
        title.FontStyle = FontStyle.Bold;
        title.RectTransform.AnchoredPosition = new Vector2(0, 150);
        title.RectTransform.SizeDelta = new Vector2(520, 90);
        var ask = Translate(UiBuilder.CreateLabel("Ask", card.Transform, "An advert revives you in", 32f));
        ask.Color = new Color(0.9f, 0.88f, 1f);
        ask.RectTransform.AnchoredPosition = new Vector2(0, 60);
        ask.RectTransform.SizeDelta = new Vector2(520, 50);
        var count = UiBuilder.CreateLabel("Count-down", card.Transform, "3", 120f);
        count.Color = new Color(1f, 0.8f, 0.25f);
        count.RectTransform.AnchoredPosition = new Vector2(0, -50);
        count.RectTransform.SizeDelta = new Vector2(240, 150);
        // The layer is switched off before its component is added, so the countdown, the button
        // and both listeners are in place by the time it is first activated.
        dim.GameObject.SetActive(false);
        var screen = dim.GameObject.AddComponent<RewardFullAutoShow>();
        screen.txtCountDown = count.GameObject.AddComponent<TimeCountDown>();
        // The button takes screen.Skip as its handler, so it can only be made once the component
        // exists.
        var skip = UiBuilder.CreateButton("No thanks", card.Transform, "No thanks", screen.Skip);
        skip.RectTransform.AnchoredPosition = new Vector2(0, -175);
        skip.RectTransform.SizeDelta = new Vector2(260, 70);
        Translate(CaptionOf(skip));
        screen.onAutoRun.AddListener(hud.OnAutoReplayWatched);
        screen.onSkip.AddListener(hud.OnAutoReplaySkipped);
        return dim.GameObject;
    }
}
