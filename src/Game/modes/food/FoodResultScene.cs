/*
 * Assembles the result scene in code: camera, canvas, controller, then a panel with its card, food
 * pictures, text and buttons. The controller and the panel receive the same level and save data,
 * so both work from one run. The panel is handed to the controller through gGameResult and starts
 * hidden; its own ResultSequence later fills the text created empty here.
 */
using Sornwick.Core;
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay.Hud;
using Sornwick.Save;
using static Sornwick.Menus.MenuArt;

namespace Sornwick.Modes.Food;

/// <summary>Builds the food mode's result scene: the title over the foods, the plates and score lines, replay and home.</summary>
public static class FoodResultScene
{
    public const string Title = "FULL UP!";

    public static void Build()
    {
        var host = GameServices.CurrentHost;
        // A result level registered with the host wins; otherwise the running level controller is
        // wrapped. With neither, level stays null and the panel's sequence counts the score as 0.
        var level = host?.Services.Get<IResultLevel>()
                    ?? (Progression.LevelController.ins is { } running ? new LevelControllerResultLevel(running) : null);
        var data = DataTransaction.Instance;

        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.BackgroundColor = new Color(0.16f, 0.09f, 0.1f);
        var canvas = UiBuilder.CreateCanvas("FoodResultCanvas");
        var controller = new GameObject("GameResultSceneController").AddComponent<FoodGameResultController>();
        controller.level = level;
        controller.flow = host?.Services.Get<IResultSceneFlow>();
        controller.data = data;

        var panelRoot = UiBuilder.CreateRect("GameResultFood", canvas.Transform);
        ((RectTransform)panelRoot.Transform).Stretch();
        // Switched off before the panel component is added, so its level, data, text and buttons
        // are all wired while the object is inactive.
        panelRoot.SetActive(false);
        var panel = panelRoot.AddComponent<VelmoGameResultFood>();
        panel.level = level;
        panel.data = data;
        controller.gGameResult = panelRoot;
        var p = panelRoot.Transform;
        var middle = new Vector2(0.5f, 0.5f);
        Box("Card", p, new Color(0.3f, 0.16f, 0.14f, 0.94f), middle, new Vector2(0, 120), new Vector2(660, 760));
        Text("Title", p, Title, 88, Gold, middle, new Vector2(0, 410), new Vector2(620, 120), bold: true);
        var foods = FoodList.Load().list;
        for (int i = 0; i < foods.Length; i++)
        {
            // Centres the row at a step of 120: three foods sit at x = -120, 0 and 120, four at
            // -180, -60, 60 and 180. Dividing by 2f keeps the half step an even count needs. Five
            // foods span 580 of the card's 660, and an empty list draws none.
            var icon = Box("Food" + i, p, Color.White, middle, new Vector2((i - (foods.Length - 1) / 2f) * 120f, 280), new Vector2(100, 80));
            icon.Sprite = foods[i].foodImage;
            icon.PreserveAspect = true;
        }
        // Starts empty because the panel appends the plates line and then the score line, each
        // opening with a line break; the upper anchor keeps the first in place as the second
        // arrives.
        panel.txtResult = Text("Result", p, "", 36, Color.White, middle, new Vector2(0, 90), new Vector2(600, 260), TextAnchor.UpperCenter);
        panel.txtResult.LineSpacing = 1.3f;
        var bottom = new Vector2(0.5f, 0f);
        // Both buttons are placed from the bottom edge, unlike the card and text, which follow the
        // middle. They are the two that the panel's UpdateButtons shows.
        panel.btnReplay = Button("Replay", p, "REPLAY", Green, bottom, new Vector2(0, 262), new Vector2(380, 100), panel,
            nameof(VelmoGameResult.OnClickBtnReplay), 36).GameObject;
        panel.btnHome = Button("Home", p, "HOME", PanelLight, bottom, new Vector2(0, 150), new Vector2(300, 90), panel,
            nameof(VelmoGameResult.OnClickBtnHome), 30).GameObject;
        UI.CommonPopup.Create(canvas.Transform);
    }
}
