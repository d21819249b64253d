using System.Numerics;
using Sornwick.Audio;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;

namespace Sornwick.Modes.CharacterTest;

/// <summary>The character tests' game scenes: the standard portrait play around a simulator and its own clock.</summary>
public static class CharacterTestScene
{
    public static T Build<T, TMusic>(Action<T>? arrange = null, Func<GameObject, GameUI>? addHud = null, Func<GameObject, HealthBar>? addHealthBar = null)
        where T : GameController, new() where TMusic : MusicController, new()
        => GameScene.Build<T>(GameSceneLayout.Portrait, controller =>
        {
            var music = controller.musicController.GameObject;
            EngineObject.DestroyImmediate(controller.musicController);
            controller.musicController = music.AddComponent<TMusic>();
            arrange?.Invoke(controller);
        }, addHud, addHealthBar);

    /// <summary>The first test's scene: its own score line, a health bar that stays still, and Next back to the song list.</summary>
    public static CharacterTestSimulatorGameController BuildFirst()
    {
        var controller = Build<CharacterTestSimulatorGameController, CharacterSimulatorMusicController>(
            addHud: o => o.AddComponent<CharacterTestGameUI>(), addHealthBar: o => o.AddComponent<CharacterTestHealthBar>());
        if (controller.gameUI?.Transform is { } hud)
        {
            var next = UiBuilder.CreateButton("Next", hud, "NEXT", controller.NextLevel);
            next.RectTransform.AnchorMin = next.RectTransform.AnchorMax = new Vector2(0f, 1f);
            next.RectTransform.SizeDelta = new Vector2(160, 64);
            next.RectTransform.AnchoredPosition = new Vector2(100, -62);
            next.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0.22f);
            if (next.GetComponentInChildren<Label>() is { } caption) (caption.Color, caption.FontSize) = (Color.White, 26f);
            next.GameObject.AddComponent<ButtonSound>();
        }
        return controller;
    }

    /// <summary>The second test's scene, with the plain stage its singer stands on.</summary>
    public static CharacterTestSimulatorGameControllerV2 BuildSecond()
        => Build<CharacterTestSimulatorGameControllerV2, CharacterTestSimulatorMusicControllerV2>(controller =>
            controller.defaultMapObject = new GameObject("DefaultStage", controller.background?.Transform) { Layer = GameScene.MapLayer });
}
