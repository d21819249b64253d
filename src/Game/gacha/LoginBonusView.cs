/*
 * Builds the login-bonus screen in code and wires it to its controller. Add loads the bonus table,
 * has Popup build the dimmed window, makes the menu button and hands all three to the controller.
 * Popup in turn calls Item for the tile that serves as the template of a day. Buttons are bound to
 * a target object and a method name taken with nameof, so the named handlers must stay callable on
 * those targets.
 */
using Sornwick.Core;
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using static Sornwick.Menus.MenuArt;

namespace Sornwick.Gacha;

/// <summary>Puts the login bonus on a menu: its controller over the shipped table, the button and the popup of days.</summary>
public static class LoginBonusView
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Call before the scene's reward popup is built, so the popup draws over the login-bonus popup.</summary>
    public static LoginBonusController Add(Transform canvas, Vector2 buttonAnchor, Vector2 buttonPosition)
    {
        var host = GameServices.CurrentHost!;
        var holder = new GameObject("LoginBonusController");
        // Inactive while its fields are filled and switched on only as the last step, so the
        // controller does not go live without its table, popup and button.
        holder.SetActive(false);
        var controller = holder.AddComponent<LoginBonusController>();
        controller.loginBonusCollection = LoginBonusCollection.Load(host.Resources);
        var popup = Popup(canvas);
        controller.loginBonusPopup = popup;
        var button = Button("LoginBonus", canvas, "DAILY GIFT", Gold, buttonAnchor, buttonPosition, new Vector2(200, 64), controller,
            nameof(LoginBonusController.ShowLoginBonusPopup), 24);
        // The button starts hidden; the controller gets the object and with it the means to show
        // it.
        button.GameObject.SetActive(false);
        controller.btnLoginBonus = button.GameObject;
        // The popup was created before the button, so without this move the button would draw over
        // it.
        popup.Transform.SetAsLastSibling();
        holder.SetActive(true);
        return controller;
    }

    private static LoginBonusPopup Popup(Transform canvas)
    {
        // Zero size here, since Stretch then fits it to the canvas. The popup component sits on
        // this shade, so deactivating the one object hides dimmer and panel together.
        var shade = Box("LoginBonusPopup", canvas, new Color(0, 0, 0, 0.7f), Centre, Vector2.Zero, Vector2.Zero);
        Stretch(shade.Transform);
        var popup = shade.GameObject.AddComponent<LoginBonusPopup>();
        var panel = Box("Panel", shade.Transform, PanelLight with { A = 1f }, Centre, Vector2.Zero, new Vector2(660, 860)).Transform;
        Text("Title", panel, "LOGIN BONUS", 52, Gold, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(500, 70), bold: true);
        popup.loginDayTxt = Text("LoginDay", panel, "", 30, Soft, new Vector2(0.5f, 1), new Vector2(0, -125), new Vector2(500, 44));
        popup.textUI = popup.loginDayTxt;
        Button("Close", panel, "X", Pink, new Vector2(1, 1), new Vector2(-50, -50), new Vector2(70, 70), popup, nameof(LoginBonusPopup.Hide), 34);

        var grid = UiBuilder.CreateRect("Days", panel);
        Place((RectTransform)grid.Transform, Centre, new Vector2(0, 20), new Vector2(620, 500));
        var layout = grid.AddComponent<GridLayoutGroup>();
        // Same size as the tile in Item. Four columns need 4 x 140 + 3 x 12 = 596 of the 620
        // width; two rows need 360 of the 500 height, and a third would need 550.
        layout.CellSize = new Vector2(140, 170);
        layout.Spacing = new Vector2(12, 20);
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        popup.container = grid.Transform;
        // Parented to the panel, not the grid, so the template takes no cell among the days.
        popup.itemPrefab = Item(panel);

        popup.btnClaim = Button("Claim", panel, "CLAIM", Green, new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(360, 100), popup,
            nameof(LoginBonusPopup.Claim), 40).GameObject;
        shade.GameObject.SetActive(false);
        return popup;
    }

    private static LoginBonusItem Item(Transform parent)
    {
        var tile = Box("Day", parent, Color.White, Centre, Vector2.Zero, new Vector2(140, 170));
        tile.RaycastTarget = false;
        var item = tile.GameObject.AddComponent<LoginBonusItem>();
        item.iconDay = tile;
        // Smaller than the 140 x 170 tile and 6 lower, leaving a border of 7 at the sides, 16 on
        // top and 4 below.
        var inner = Box("Inner", tile.Transform, new Color(0.1f, 0.07f, 0.2f, 0.85f), Centre, new Vector2(0, -6), new Vector2(126, 150));
        inner.RaycastTarget = false;
        // On the tile's dark inside, not on its coloured border.
        item.txtDay = Text("DayText", inner.Transform, "", 22, Color.White, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(126, 30), bold: true);
        item.textUI = item.txtDay;
        item.iconReward = Box("Reward", tile.Transform, Color.White, Centre, new Vector2(0, -14), new Vector2(90, 90));
        item.iconReward.PreserveAspect = true;
        item.iconReward.RaycastTarget = false;
        var claimed = Box("Claimed", tile.Transform, new Color(0.3f, 0.82f, 0.45f, 0.92f), new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(124, 34));
        claimed.RaycastTarget = false;
        Text("Text", claimed.Transform, "CLAIMED", 18, ReadableOn(claimed.Color), Centre, Vector2.Zero, new Vector2(124, 34), bold: true);
        item.iconRewardClaimed = claimed.GameObject;
        tile.GameObject.SetActive(false);
        return item;
    }
}
