using Sornwick.Core;
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using static Sornwick.Menus.MenuArt;

namespace Sornwick.Gacha;

/// <summary>Puts the gacha on a menu: its controller over the shipped gacha table, and the gacha button.</summary>
public static class GachaMenu
{
    /// <summary>Call before the scene's reward popup is built, so the popup draws over the gacha screen.</summary>
    public static GachaController Add(Transform canvas, Vector2 buttonAnchor, Vector2 buttonPosition)
    {
        var host = GameServices.CurrentHost!;
        if (!host.Resources.HasTemplate(GachaController.POPUP_TEMPLATE)) GachaPopupView.Register(host.Resources);
        // The button comes first so the gacha screens, children of the controller, draw over it.
        var button = Button("Gacha", canvas, "GACHA", Gold, buttonAnchor, buttonPosition, new Vector2(150, 70), fontSize: 26);
        button.GameObject.SetActive(false);
        var holder = UiBuilder.CreateRect("GachaController", canvas);
        Stretch(holder.Transform);
        holder.SetActive(false);
        var controller = holder.AddComponent<GachaController>();
        controller.listGachasCollection = GachaMasterCollection.Load(host.Resources);
        controller.canvasRect = canvas as RectTransform;
        button.OnClick.AddPersistentListener(controller, nameof(GachaController.OnClickGachaButton));
        controller.gachaButton = button.GameObject;
        holder.SetActive(true);
        return controller;
    }
}
