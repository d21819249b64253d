/*
 * Builds the debug controls that lie over a scene: the command console with its shortcuts to the
 * tool scenes, and the button panel and seek bar of a play. Both entry points check DebugMode.IsOn
 * first and make nothing when it is off, so scene builders can call them without a check of their
 * own. Most buttons call a method by name on a component, which is why that component is added
 * before them; the tool scene buttons use click listeners instead. The finished objects belong to
 * the scene's hierarchy, and no reference to them is kept here.
 */
using Sornwick.Core;
using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using static Sornwick.Menus.MenuArt;

namespace Sornwick.Debug;

/// <summary>The debug console's button and line, and the game scene's debug panel; made only in a debug run.</summary>
public static class DebugViews
{
    /// <summary>
    /// Anchor points as fractions of the parent, with y running upwards: (1, 1) is the top right
    /// corner, so offsets from it are negative to move inwards.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f), TopRight = new(1, 1);

    /// <summary>The commands and their console line on a canvas of their own, drawn over the scene.</summary>
    public static void AddConsole()
    {
        if (!DebugMode.IsOn) return;
        new GameObject("DebugList").AddComponent<DebugList>();
        var canvas = UiBuilder.CreateCanvas("DebugCanvas", 900).Transform;
        var ui = canvas.GameObject.AddComponent<DebugConsoleUI>();
        Button("Debug", canvas, "DBG", new Color(0.8f, 0.2f, 0.2f, 0.8f), new Vector2(0.5f, 1), new Vector2(-310, -30), new Vector2(80, 44), ui, nameof(DebugConsoleUI.Toggle), 18);
        var panel = Box("Console", canvas, new Color(0, 0, 0, 0.85f), new Vector2(0.5f, 1), new Vector2(0, -330), new Vector2(680, 520));
        // The console component lives on the canvas, not on the panel it controls, so it stays
        // active while the panel is hidden.
        ui.panel = panel.GameObject;
        var field = UiBuilder.CreateInputField("Line", panel.Transform, "code arguments, e.g. dsc 500");
        Place(field.RectTransform, new Vector2(0.5f, 1), new Vector2(-60, -50), new Vector2(520, 64));
        ui.input = field;
        Button("Run", panel.Transform, "RUN", Green, new Vector2(1, 1), new Vector2(-60, -50), new Vector2(100, 64), ui, nameof(DebugConsoleUI.Run), 22);
        ui.commandList = Text("Commands", panel.Transform, "", 22, Soft, Centre, new Vector2(0, -10), new Vector2(640, 330), TextAnchor.UpperLeft);
        var tools = Button("TestCharacter", panel.Transform, "TEST CHARACTER", PanelLight, new Vector2(0.5f, 0), new Vector2(-225, 40), new Vector2(210, 56), fontSize: 17);
        // The host is looked up at the click, not when the button is made, and a click without a
        // current host does nothing.
        tools.OnClick.AddListener(() => GameServices.CurrentHost?.Scenes.LoadSceneNow(DebugScenes.TestCharacter));
        var beats = Button("BeatRecorder", panel.Transform, "BEAT RECORDER", PanelLight, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(210, 56), fontSize: 17);
        beats.OnClick.AddListener(() => GameServices.CurrentHost?.Scenes.LoadSceneNow(DebugScenes.BeatRecorder));
        var avatars = Button("HealthBarAvatars", panel.Transform, "BAR AVATARS", PanelLight, new Vector2(0.5f, 0), new Vector2(225, 40), new Vector2(210, 56), fontSize: 17);
        avatars.OnClick.AddListener(() =>
        {
            // The orientation is chosen by scene name and set before the load, so it is already in
            // place when the scene's builder lays out its canvas. The other two tool scenes load
            // without this step.
            Scenes.SceneController.SetScreenOrientation(DebugScenes.HealthBarAvatars);
            GameServices.CurrentHost?.Scenes.LoadSceneNow(DebugScenes.HealthBarAvatars);
        });
        // The console starts closed. Only the panel is switched off, so the DBG button outside it
        // can still be pressed.
        panel.GameObject.SetActive(false);
    }

    /// <summary>The game scene's debug panel of buttons, at the right edge under the pause button and the stage's hint line.</summary>
    public static InGameDebugController? AddGamePanel(Transform hud)
    {
        // Callers must accept null, which means that neither the panel nor the seek bar was made.
        if (!DebugMode.IsOn) return null;
        var panel = Box("DebugPanel", hud, new Color(0, 0, 0, 0.55f), TopRight, new Vector2(-95, -478), new Vector2(180, 560));
        var debug = panel.GameObject.AddComponent<InGameDebugController>();
        var buttons = new (string caption, string method)[]
        {
            ("END", nameof(InGameDebugController.DebugEndGame)), ("+10 S", nameof(InGameDebugController.DebugSkipTenSeconds)),
            ("SWAP", nameof(InGameDebugController.DebugSwapCharacter)), ("CHARS", nameof(InGameDebugController.DebugChangeCharacter)),
            ("FREE", nameof(InGameDebugController.DebugFreePlayGame)), ("UP", nameof(InGameDebugController.DebugNoteUpGame)),
            ("LAND", nameof(InGameDebugController.DebugLandscapeGame)), ("TWO", nameof(InGameDebugController.DebugTwoZephonGame)),
            ("SHOOT", nameof(InGameDebugController.DebugShootingGame)), ("GO TO #", nameof(InGameDebugController.DebugNextGame)),
        };
        // Buttons go down from the panel's top edge in steps of 48, which leaves 6 between buttons
        // 42 high. The tenth (i = 9) sits at -30 - 432 = -462, while the input field sits 30 above
        // the bottom of the 560-high panel, at 530 down; an eleventh at -510 would run into it.
        // Spaces in a caption become underscores in the object's name, so "+10 S" is named
        // "+10_S".
        for (int i = 0; i < buttons.Length; i++)
            Button(buttons[i].caption.Replace(' ', '_'), panel.Transform, buttons[i].caption, PanelLight, new Vector2(0.5f, 1), new Vector2(0, -30 - 48 * i),
                new Vector2(160, 42), debug, buttons[i].method, 18);
        var field = UiBuilder.CreateInputField("SongIndex", panel.Transform, "#");
        Place(field.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(160, 44));
        debug.inputFieldNextGameIndex = field;
        // Parented to the HUD and not to the panel, so hiding the panel leaves the seek bar in
        // view.
        DebugMusicTimebar.BuildSeekBar(hud);
        return debug;
    }
}
