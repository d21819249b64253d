using Sornwick.Audio;
using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Modes.CharacterTest;

/// <summary>The character tests' game scenes: the standard portrait play around a simulator and its own clock.</summary>
public static class CharacterTestScene
{
    public static T Build<T, TMusic>() where T : GameController, new() where TMusic : MusicController, new()
        => GameScene.Build<T>(GameSceneLayout.Portrait, controller =>
        {
            var music = controller.musicController.GameObject;
            EngineObject.DestroyImmediate(controller.musicController);
            controller.musicController = music.AddComponent<TMusic>();
        });
}
