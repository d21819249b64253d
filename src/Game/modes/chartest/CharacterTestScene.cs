using Sornwick.Audio;
using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Modes.CharacterTest;

/// <summary>The character tests' game scenes: the standard portrait play around a simulator and its own clock.</summary>
public static class CharacterTestScene
{
    public static T Build<T, TMusic>(Action<T>? arrange = null) where T : GameController, new() where TMusic : MusicController, new()
        => GameScene.Build<T>(GameSceneLayout.Portrait, controller =>
        {
            var music = controller.musicController.GameObject;
            EngineObject.DestroyImmediate(controller.musicController);
            controller.musicController = music.AddComponent<TMusic>();
            arrange?.Invoke(controller);
        });

    /// <summary>The second test's scene, with the plain stage its singer stands on.</summary>
    public static CharacterTestSimulatorGameControllerV2 BuildSecond()
        => Build<CharacterTestSimulatorGameControllerV2, CharacterTestSimulatorMusicControllerV2>(controller =>
            controller.defaultMapObject = new GameObject("DefaultStage", controller.background?.Transform) { Layer = GameScene.MapLayer });
}
