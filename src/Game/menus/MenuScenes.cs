/*
 * Ties scene names to build callbacks on the host's scene registry; the lambdas only hold the
 * build calls for later. Several names lead to the same mode select screen, told apart by the
 * sub-screen name passed to Build, while the level select and event scenes add their own entries
 * through the same host.
 */
using Sornwick.Engine;
using Sornwick.Scenes;

namespace Sornwick.Menus;

/// <summary>Registers the menu scenes under the scene table's names (the level selects share the mode select's).</summary>
public static class MenuScenes
{
    public static void Register(EngineHost host)
    {
        host.Scenes.Register(SceneController.SCENE_HOME, _ => HomeScene.Build());
        host.Scenes.Register(SceneController.SCENE_MODE_SELECT, _ => ModeSelectScene.Build());
        host.Scenes.Register(SceneController.SCENE_LEVEL_SELECT_CHARACTER_TEST_V2,
            _ => ModeSelectScene.Build(ModeSelectController.SUBSCENE_CHARACTER_TEST_V2));
        host.Scenes.Register(SceneController.SCENE_LEVEL_SELECT_GLIDEX, _ =>
        {
            // Build hands back the finished screen, so the Glidex controller can be added to the
            // same object afterwards.
            var screen = ModeSelectScene.Build(ModeSelectController.SUBSCENE_GLIDEX);
            screen.GameObject.AddComponent<Modes.Glidex.GlidexSceneController>();
        });
        host.Scenes.Register(SceneController.SCENE_LEVEL_SELECT_SHOTTING_GAME,
            _ => ModeSelectScene.Build(ModeSelectController.SUBSCENE_SHOTTING_GAME));
        LevelSelectScenes.Register(host);
        EventScenes.Register(host);
        host.Scenes.Register(SceneController.SCENE_LEADERBOARD, _ => Net.LeaderboardScene.Build());
        host.Scenes.Register(RhythmDataConverterScene.Name, _ => RhythmDataConverterScene.Build());
    }
}
