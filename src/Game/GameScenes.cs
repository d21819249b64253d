using Sornwick.Debug;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;
using Sornwick.Scenes;

namespace Sornwick;

/// <summary>The game's scenes, registered with the host at start-up.</summary>
public static class GameScenes
{
    public const string Boot = "Boot";

    /// <summary>The first menu: home.</summary>
    public static string First => SceneController.SCENE_HOME;

    /// <summary>The scene the game starts in: the loading scene, which goes on to <see cref="First"/>.</summary>
    public static string Start => LoadingScene.Name;

    /// <summary>
    /// Plain screens for every scene name first, then the real ones: a later registration under a name replaces
    /// the plain screen (add real game and menu scenes after <see cref="PlaceholderScenes.RegisterAll"/>).
    /// </summary>
    public static void RegisterAll(EngineHost host)
    {
        LoadingOverlayTemplates.Register(host.Resources);
        Core.LeftPictures.Install(host);
        Gameplay.Tutorial.StartupTutorialDialogs.Register(host.Resources);
        UI.BackKey.Install(host);
        PlaceholderScenes.RegisterAll(host);
        Menus.MenuScenes.Register(host);
        Debug.DebugScenes.Register(host);
        host.Scenes.Register(Boot, _ => { });
        host.Scenes.Register(LoadingScene.Name, LoadingScene.Build);
        host.Scenes.Register(DemoScene.Name, DemoScene.Build);
        host.Scenes.Register(GameScene.Name, GameScene.Build);
        host.Scenes.Register(PlaceholderScenes.GameEventMode, GameScene.Build);
        Modes.ModeScenes.Register(host);
        FlowDemoScenes.Register(host);
        MenuPreviewScenes.Register(host);
        EconomyPreviewScenes.Register(host);
        foreach (var name in GameResultScene.Names) host.Scenes.Register(new GameResultScene(name));
    }
}
