/*
 * Ties scene names to the builders of the mode scenes. Register hands the host one factory per
 * scene, and a builder runs only when its factory is called, so registering builds none of the
 * scenes listed here. The result, food and challenge classes then add their own entries to the
 * same host.
 */
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Modes.CharacterTest;
using Sornwick.Modes.DownToUp;
using Sornwick.Modes.Food;
using Sornwick.Modes.Glidex;
using Sornwick.Modes.Landscape;
using Sornwick.Modes.Shooting;
using Sornwick.Modes.TwoPlayer;
using Sornwick.Scenes;

namespace Sornwick.Modes;

/// <summary>Registers the game scenes of the modes, each with its mode controller, and their own result scenes, over the plain screens.</summary>
public static class ModeScenes
{
    /// <summary>
    /// Needs a host whose Scenes is ready. The factories ignore their argument and pick the
    /// controller through the type parameter or the builder's name.
    /// </summary>
    public static void Register(EngineHost host)
    {
        host.Scenes.Register(SceneController.SCENE_GAME_NOTE_UP, _ => GameScene.Build<DTUGameController>(GameSceneLayout.PortraitNoteUp));
        host.Scenes.Register(SceneController.SCENE_GAME_LANDSCAPE, _ => LandscapeScene.Build<LandscapeGameController>(GameSceneLayout.Landscape));
        host.Scenes.Register(SceneController.SCENE_GAME_NOTE_UP_LANDSCAPE, _ => LandscapeScene.Build<DTULandscapeGameController>(GameSceneLayout.LandscapeNoteUp));
        host.Scenes.Register(SceneController.SCENE_GAME_SHOTTING_GAME, _ => ShootingScene.Build<ShottingGameController>());
        // The challenge parts are passed no controller or scene, so the shooting scene has to be
        // built first.
        host.Scenes.Register(SceneController.SCENE_GAME_CHALLENGE_SHOOTING_GAME, _ =>
        {
            ShootingScene.Build<ShootingChallengeGameController>();
            Progression.ChallengeScenes.AddChallengeParts(nearTop: true);
        });
        host.Scenes.Register(SceneController.SCENE_GAME_TWO_ZEPHON, _ => TwoZephonScene.Build());
        host.Scenes.Register(SceneController.SCENE_GAME_CHARACTER_TEST,
            _ => CharacterTestScene.BuildFirst());
        host.Scenes.Register(SceneController.SCENE_GAME_CHARACTER_TEST_V2,
            _ => CharacterTestScene.BuildSecond());
        host.Scenes.Register(SceneController.SCENE_GAME_GLIDEX, _ => GlidexScene.Build());
        // Same order as the shooting challenge: the scene with its challenge controller first,
        // then the parts.
        host.Scenes.Register(SceneController.SCENE_GAME_CHALLENGE_GLIDEX, _ =>
        {
            GlidexScene.Build<GlidexChallengeGameController>();
            Progression.ChallengeScenes.AddChallengeParts(nearTop: true);
        });
        TwoZephonResultScene.Register(host);
        FoodScene.Register(host);
        Progression.ChallengeScenes.Register(host);
    }
}
