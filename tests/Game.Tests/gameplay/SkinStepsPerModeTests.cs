/*
 * Loads a play scene per mode with four cosmetics chosen in the preferences, then looks at the
 * loaded stage to see which of them were put in place. The choices are written in the scene's
 * setup callback, because the load reads them. A second test runs the count-down step again by
 * hand to show that repeating it changes nothing.
 */
using Sornwick.Characters.Custom;
using Sornwick.Config;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Modes.Food;
using Sornwick.Modes.TwoPlayer;
using Sornwick.Progression;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>Which of the chosen cosmetics each mode's load puts in place, all four chosen.</summary>
public sealed class SkinStepsPerModeTests
{
    /// <summary>
    /// Needs the host to exist, so it is called from the setup callback and not before the
    /// PlayScene is made.
    /// </summary>
    private static void ChooseAll(EngineHost host)
    {
        Prefs.SetString(PlayerDataPrefsStore.IN_USE_HEALTH_BAR_KEY, "healthbar-tide");
        Prefs.SetString(PlayerDataPrefsStore.IN_USE_TOUCH_EFFECT_KEY, "touch-frost");
        Prefs.SetString(PlayerDataPrefsStore.IN_USE_COMBO_TEXT_KEY, "combotext-mint");
        Prefs.SetString(PlayerDataPrefsStore.IN_USE_COUNT_DOWN_KEY, "countdown-ember");
    }

    private static PlayScene Play(string mode) => mode switch
    {
        "TwoZephon" => new(new PlaySelection { SongId = "tutorial", GameMode = GameMode.TwoZephon, IsBotPlay = true }, host =>
        {
            ChooseAll(host);
            LevelController.Create();
        }, SceneController.SCENE_GAME_TWO_ZEPHON),
        "Food" => new(new PlaySelection { SongId = "tutorial", GameMode = GameMode.Food, IsBotPlay = true }, host =>
        {
            // Food sets the mode and bot play on the level controller as well as in the selection;
            // TwoZephon only needs the controller to exist.
            ChooseAll(host);
            var level = LevelController.Create();
            level.gameMode = GameMode.Food;
            level.isBotPlay = true;
        }, FoodScene.Name),
        _ => new(new PlaySelection { SongId = "tutorial", IsBotPlay = true }, ChooseAll),
    };

    // mode         count-down  health bar  combo text  touch effect
    [Theory]
    [InlineData("FreePlay", true, true, true, true)]
    [InlineData("TwoZephon", true, false, true, true)]
    [InlineData("Food", false, true, false, true)]
    public void A_modes_load_puts_in_place_only_the_chosen_cosmetics_its_steps_take(string mode, bool countDown, bool healthBar, bool comboText, bool touch)
    {
        using var play = Play(mode);
        var c = play.Controller;
        if (c is FoodGameController food)
        {
            // Food does not load a level by itself: it waits for a disk to be picked, so without
            // this click the wait for isLevelLoaded below would run out.
            Assert.True(play.RunUntil(() => food.isLevelReady, 60 * 10));
            food.OnDiskClicked(food.disks[0]);
        }
        Assert.True(play.RunUntil(() => c.isLevelLoaded), play.Failure);
        Assert.Null(play.Failure);
        var stage = c.mapData!;

        // A stage without the asset or its skin component yields null here, which compares as
        // false and so matches a mode that skips the step.
        Assert.Equal(countDown, stage.introAsset?.GetComponent<CountDownSkin>()?.id == "countdown-ember");
        Assert.Equal(healthBar, c.healthBar!.GetComponent<HealthBarSkin>()?.id == "healthbar-tide");
        Assert.Equal(healthBar, c.healthBarSkin is not null);
        Assert.Equal(comboText, stage.textScoreBonusEffect!.gTextPerfect!.GetComponent<SpriteRenderer>()!.Sprite
                                == Resources.Load<Sprite>("UI/Judgement/combotext-mint/perfect"));
        Assert.Equal(touch, stage.tapEffect?.GetComponent<TouchEffect>()?.id == "touch-frost");
        // This mode has a health bar of its own type, and the chosen skin must not have replaced
        // it.
        if (c is TwoZephonGameController) Assert.IsType<TwoZephonHealthBar>(c.healthBar);
        // The pool's texts, a chosen combo text's too, stand where and as large as the stage's own would.
        Assert.NotEmpty(c.textTouchEffPool.Free);
        // Assert.All passes on an empty pool, which is why the pool is first checked to hold
        // something.
        Assert.All(c.textTouchEffPool.Free, o => Assert.Equal((c.textEffectPosition, c.textEffectScale), (o.Transform.LocalPosition, o.Transform.LocalScale)));
    }

    [Fact]
    public void The_chosen_count_down_is_made_the_stages_once_per_controller()
    {
        using var play = Play("FreePlay");
        var c = play.Controller;
        Assert.True(play.RunUntil(() => c.isLevelLoaded));
        var first = c.mapData!.introAsset;
        Assert.True(c.isCountDownSkinLoaded);
        // The step is a coroutine, so nothing in it runs until it is enumerated; the loop drives
        // it to its end without waiting for frames.
        var again = c.LoadCountDownSkin(c.mapData);
        while (again.MoveNext()) { }
        Assert.Same(first, c.mapData.introAsset);
    }
}
