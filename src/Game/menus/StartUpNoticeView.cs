using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Scenes;
using static Sornwick.Menus.MenuArt;

namespace Sornwick.Menus;

/// <summary>
/// The home screen's two start-up notices, hidden until their rule shows them: the contact notice for the
/// configured countries (closed with OK) and the update notice once the configured weeks are complete (its button
/// opens the configured address; it stays).
/// </summary>
public static class StartUpNoticeView
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(Transform canvas)
    {
        var contact = Panel(canvas, "NoticeContactAdmin", "NOTICE",
            "Some services of the game may not work in your country. If something goes wrong, please write to the game's team from the support screen.");
        var admin = contact.holder.AddComponent<NoticeContactAdmin>();
        admin.bg = contact.shade;
        Button("Ok", contact.card, "OK", Pink, new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(240, 86), admin, nameof(NoticeContactAdmin.Close), 34);

        var update = Panel(canvas, "NoticeForceUpdate", "NEW VERSION",
            "A new version of the game is out. Update it to keep playing with the newest songs.");
        var force = update.holder.AddComponent<NoticeForceUpdateController>();
        force.container = update.shade;
        Button("UpdateNow", update.card, "UPDATE NOW", Gold, new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(320, 86), force,
            nameof(NoticeForceUpdateController.OnUpdateNow), 34);
    }

    /// <summary>A dimmed full screen with a card, its title and message, under an always-active holder that carries the notice's component.</summary>
    private static (GameObject holder, GameObject shade, Transform card) Panel(Transform canvas, string name, string title, string message)
    {
        var holder = UiBuilder.CreateRect(name, canvas);
        ((RectTransform)holder.Transform).Stretch();
        var shade = Box("Shade", holder.Transform, new Color(0, 0, 0, 0.75f), Centre, Vector2.Zero, Vector2.Zero);
        shade.RectTransform.Stretch();
        var card = Box("Card", shade.Transform, PanelLight with { A = 1f }, Centre, Vector2.Zero, new Vector2(620, 520)).Transform;
        Text("Title", card, title, 48, Gold, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(560, 64), bold: true);
        Text("Message", card, message, 28, Color.White, Centre, new Vector2(0, 20), new Vector2(540, 240));
        shade.GameObject.SetActive(false);
        return (holder, shade.GameObject, card);
    }
}
