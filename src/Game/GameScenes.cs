using Sornwick.Debug;
using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick;

/// <summary>The game's scenes, registered with the host at start-up.</summary>
public static class GameScenes
{
    /// <summary>The scene shown at start; the engine demo until the game's own start scene exists.</summary>
    public const string First = DemoScene.Name;

    public const string Boot = "Boot";

    public static void RegisterAll(EngineHost host)
    {
        host.Scenes.Register(Boot, _ => { });
        host.Scenes.Register(DemoScene.Name, DemoScene.Build);
        host.Scenes.Register(GameScene.Name, GameScene.Build);
    }
}
