using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Scenes;

/// <summary>
/// Registers a plain screen, titled with its name, for every scene of the table (and the event and food game
/// scenes). Register the real screens after these: a later registration under the same name replaces the plain one.
/// </summary>
public static class PlaceholderScenes
{
    public const string GameEventMode = SceneController.SCENE_GAME + "EventMode";
    public const string GameFood = SceneController.SCENE_GAME + "Food";

    public static void RegisterAll(EngineHost host)
    {
        foreach (var name in SceneTable.Current.AllNames.Append(GameEventMode).Append(GameFood))
            host.Scenes.Register(name, scene => Build(scene.Name));
    }

    /// <summary>A camera, the scene's name as the title, and a button home (or, at home, on to the mode select).</summary>
    public static PlaceholderSceneController Build(string name)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.BackgroundColor = new Color(0.14f, 0.12f, 0.22f);

        var canvas = UiBuilder.CreateCanvas();
        var controller = canvas.GameObject.AddComponent<PlaceholderSceneController>();
        var title = UiBuilder.CreateLabel("Title", canvas.Transform, name, 64f);
        title.Color = Color.White;
        title.RectTransform.SizeDelta = new Vector2(680, 120);
        title.RectTransform.AnchoredPosition = new Vector2(0, 160);

        bool home = name == SceneController.SCENE_HOME;
        string target = home ? SceneController.SCENE_MODE_SELECT : SceneController.SCENE_HOME;
        var button = UiBuilder.CreateButton(home ? "Play" : "Back", canvas.Transform, home ? "Play" : "Back", () => controller.LoadScene(target));
        button.RectTransform.AnchoredPosition = new Vector2(0, -60);
        return controller;
    }
}
