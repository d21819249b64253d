using Sornwick.Engine;

namespace Sornwick;

/// <summary>The game's scenes, registered with the host at start-up.</summary>
public static class GameScenes
{
    public const string First = "Boot";

    public static void RegisterAll(EngineHost host)
    {
        host.Scenes.Register(First, _ => { });
    }
}
