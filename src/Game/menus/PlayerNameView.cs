/*
 * Builds the name popup and its button in code and returns each one's component. The popup comes
 * first, because BuildButton takes it as an argument and hands it to the button's controller.
 * Button clicks reach the components by method name, so the handlers must stay public methods of
 * those classes.
 */
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.UI;
using static Sornwick.Menus.MenuArt;

namespace Sornwick.Menus;

/// <summary>The player-name popup and the button that shows the name and opens it.</summary>
public static class PlayerNameView
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static PlayerNamePopup BuildPopup(Transform canvas)
    {
        var shade = Box("PlayerNamePopup", canvas, new Color(0, 0, 0, 0.7f), Centre, Vector2.Zero, Vector2.Zero);
        Stretch(shade.Transform);
        var popup = shade.GameObject.AddComponent<PlayerNamePopup>();
        // The popup component sits on the shade itself, so its Show and Hide switch the dimming
        // and the panel together.
        shade.GameObject.SetActive(false);
        var panel = Box("Panel", shade.Transform, PanelLight, Centre, Vector2.Zero, new Vector2(600, 380));
        var title = Text("Title", panel.Transform, "YOUR NAME", 40, Gold, new Vector2(0.5f, 1), new Vector2(0, -55), new Vector2(520, 60), bold: true);
        title.GameObject.AddComponent<TextTranslatorUI>().textUI = title;
        var field = UiBuilder.CreateInputField("Name", panel.Transform, "Anonymous");
        Place(field.RectTransform, Centre, new Vector2(0, 20), new Vector2(500, 70));
        field.CharacterLimit = 20;
        // Without this link the popup's Start would attach no typing filter and SaveName would
        // store an empty name.
        popup.nameField = field;
        Button("Cancel", panel.Transform, "X", Grey, new Vector2(0, 0), new Vector2(110, 65), new Vector2(140, 76), popup, nameof(PlayerNamePopup.Hide), 30);
        var save = Button("Save", panel.Transform, "SAVE", Green, new Vector2(1, 0), new Vector2(-130, 65), new Vector2(200, 76), popup, nameof(PlayerNamePopup.SaveName), 30);
        CaptionOf(save).GameObject.AddComponent<TextTranslatorUI>().textUI = CaptionOf(save);
        return popup;
    }

    public static PlayerNameButtonController BuildButton(Transform parent, PlayerNamePopup popup)
    {
        // The caption starts empty because the controller's Start writes the stored name into it.
        var button = Button("PlayerName", parent, "", PanelLight, new Vector2(1, 0.5f), new Vector2(-130, 0), new Vector2(240, 60), fontSize: 24);
        var controller = button.GameObject.AddComponent<PlayerNameButtonController>();
        controller.playerNamePopup = popup;
        controller.playerName = CaptionOf(button);
        button.OnClick.AddPersistentListener(controller, nameof(PlayerNameButtonController.OnPlayerNameEdittingButtonClicked));
        return controller;
    }
}
