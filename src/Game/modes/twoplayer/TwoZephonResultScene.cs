/*
 * Registers a builder with the host's scenes that makes the camera, canvas, controller and result
 * panel in code. Build fills the fields that TwoZephonGameResult and its controller read, so the
 * controller's Start finds a panel ready to show the match. The panel, winner line, cards and
 * button group start inactive; Show turns on the panel, and its reveal switches on the rest in
 * turn.
 */
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Scenes;
using static Sornwick.Menus.MenuArt;

namespace Sornwick.Modes.TwoPlayer;

/// <summary>Builds the two-player result scene: the title, the two players' cards side by side and the buttons.</summary>
public static class TwoZephonResultScene
{
    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.BackgroundColor = new Color(0.08f, 0.06f, 0.16f);
        var canvas = UiBuilder.CreateCanvas("TwoZephonResultCanvas");
        var controller = canvas.GameObject.AddComponent<TwoZephonGameResultController>();

        var panel = UiBuilder.CreateRect("TwoZephonGameResult", canvas.Transform);
        ((RectTransform)panel.Transform).Stretch();
        // Hidden until Show activates it, which happens before the reveal routine starts on the
        // panel's component.
        panel.SetActive(false);
        var result = panel.AddComponent<TwoZephonGameResult>();
        // Without this link OnShowResult only logs a warning and returns to the song list.
        controller.twoZephonGameResult = result;
        var p = panel.Transform;
        var top = new Vector2(0.5f, 1f);
        result.title = Text("Title", p, "RESULT", 40, Soft, top, new Vector2(0, -110), new Vector2(600, 60), bold: true).GameObject;
        result.gameResult = Text("Winner", p, "", 64, Gold, top, new Vector2(0, -200), new Vector2(680, 90), bold: true);
        result.gameResult.GameObject.SetActive(false);
        (result.firstPlayerContainer, result.firstPlayerIcon, result.txtFirstPlayerTag, result.firstPlayerGameInformation) = Card(p, "FirstPlayer", -175);
        (result.secondPlayerContainer, result.secondPlayerIcon, result.txtSecondPlayerTag, result.secondPlayerGameInformation) = Card(p, "SecondPlayer", 175);

        var buttons = UiBuilder.CreateRect("Buttons", p);
        ((RectTransform)buttons.Transform).Stretch();
        result.buttonContainer = buttons;
        var bottom = new Vector2(0.5f, 0f);
        // Replay and unlock share one position because Show activates just one of them, by the
        // song's lock. Clicks are bound by method name, so nameof keeps them valid through a
        // rename.
        result.btnReplay = Button("Replay", buttons.Transform, "REPLAY", Green, bottom, new Vector2(0, 300), new Vector2(380, 100), controller,
            nameof(TwoZephonGameResultController.OnClickBtnReplay), 36).GameObject;
        result.btnUnlockAndReplay = Button("UnlockAndReplay", buttons.Transform, "WATCH AD & REPLAY", Cyan, bottom, new Vector2(0, 300), new Vector2(460, 100),
            controller, nameof(TwoZephonGameResultController.OnClickBtnUnlockAndReplay), 30).GameObject;
        Button("Home", buttons.Transform, "SONGS", PanelLight, bottom, new Vector2(0, 170), new Vector2(300, 90), controller,
            nameof(TwoZephonGameResultController.OnClickBtnHome), 30);
        buttons.SetActive(false);
    }

    /// <summary>
    /// Builds one hidden card, x units from the centre: at -175 and 175 a width of 330 leaves a gap
    /// of 20 between the two. The tuple's order must match the assignments in Build; tag and
    /// information are both labels, so swapping them would still compile.
    /// </summary>
    private static (GameObject, Image, Label, Label) Card(Transform parent, string name, float x)
    {
        var card = Box(name, parent, PanelLight, new Vector2(0.5f, 0.5f), new Vector2(x, 60), new Vector2(330, 560));
        var icon = Box("Icon", card.Transform, Color.White, new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(170, 170));
        icon.PreserveAspect = true;
        var tag = Text("Tag", card.Transform, "", 44, Gold, new Vector2(0.5f, 1f), new Vector2(0, -235), new Vector2(300, 60), bold: true);
        var info = Text("Information", card.Transform, "", 28, Color.White, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(290, 280));
        card.GameObject.SetActive(false);
        return (card.GameObject, icon, tag, info);
    }

    public static void Register(EngineHost host) => host.Scenes.Register(SceneController.SCENE_TWO_ZEPHON_GAME_RESULT, _ => Build());
}
