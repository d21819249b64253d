/*
 * Saves one cosmetic of each kind in the preferences, starts the real game scene with a bot
 * playing, and checks that each replaced the stage's own part. Looks and shared references are
 * checked once the level has loaded, visibility once play has started, and the recorded choices
 * after the song has ended. The order matters because each group of checks depends on the scene
 * having reached that point.
 */
using Sornwick.Characters.Custom;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Game.Tests.Gameplay;
using Sornwick.Gameplay;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Characters.Custom;

/// <summary>The chosen cosmetics in the real game scene.</summary>
public sealed class CosmeticsInPlayTests
{
    private static readonly PlaySelection BotPlay = new() { SongId = "tutorial", IsBotPlay = true };

    [Fact]
    public void The_chosen_health_bar_touch_effect_combo_text_count_down_and_notes_replace_the_stages_own()
    {
        using var play = new PlayScene(BotPlay, host =>
        {
            Prefs.SetString(PlayerDataPrefsStore.IN_USE_HEALTH_BAR_KEY, "healthbar-tide");
            Prefs.SetString(PlayerDataPrefsStore.IN_USE_TOUCH_EFFECT_KEY, "touch-frost");
            Prefs.SetString(PlayerDataPrefsStore.IN_USE_COMBO_TEXT_KEY, "combotext-mint");
            Prefs.SetString(PlayerDataPrefsStore.IN_USE_COUNT_DOWN_KEY, "countdown-ember");
            Prefs.SetString(PlayerDataPrefsStore.IN_USE_NOTE_KEY, "kite-note");
            // This id is listed among the shipped opponents, yet here it is chosen for the hero's
            // side; the summary at the end confirms that it was accepted.
            Prefs.SetString(PlayerDataPrefsStore.IN_USE_CHARACTER_KEY, "marlo");
        });
        var c = play.Controller;
        Assert.True(play.RunUntil(() => c.isLevelLoaded));

        // The chosen bar stands in the scene's place; it shows with the rest of the HUD once play starts.
        Assert.Equal("healthbar-tide", c.healthBar!.GetComponent<HealthBarSkin>()?.id);
        // The controller's skin must be the component on the bar now in place, or the colour check
        // below would test a different object.
        Assert.Same(c.healthBarSkin, c.healthBar.GetComponent<HealthBarSkin>());
        Assert.Equal(c.healthBarSkin!.playerColour, c.healthBar.myHealthImage!.Color);
        Assert.Contains(c.healthBar.GameObject, c.gameUI!.listStartGame);
        // Exists() leaves out destroyed entries, so exactly one live health bar may remain in the
        // list: the chosen one must not stand beside the stage's.
        Assert.Single(c.gameUI.listStartGame, o => o.Exists() && o.GetComponent<Sornwick.Gameplay.Hud.HealthBar>() is not null);
        // The touch effect is the stage's and both note templates'.
        Assert.Equal("touch-frost", c.mapData!.tapEffect!.GetComponent<TouchEffect>()!.id);
        // Both note templates must refer to the very object the stage uses, not to copies of it.
        Assert.Same(c.mapData.tapEffect, c.boxSquarePrefab!.GetComponent<Sornwick.Gameplay.Notes.BoxBase>()!.touchEffPrefab);
        Assert.Same(c.mapData.tapEffect, c.boxSquareLongPrefab!.GetComponent<Sornwick.Gameplay.Notes.BoxBase>()!.touchEffPrefab);
        // The combo text is the stage's judgement text; the count-down its count-in.
        Assert.Same(Resources.Load<Sprite>("UI/Judgement/combotext-mint/perfect"),
            c.mapData.textScoreBonusEffect!.gTextPerfect!.GetComponent<SpriteRenderer>()!.Sprite);
        var intro = c.mapData.introAsset!;
        // Compared pair by pair in the order ready, set, go, so swapped pictures fail as well as
        // missing ones.
        Assert.Equal(new[] { "ready", "set", "go" }.Select(n => Resources.Load<Sprite>("UI/CountDown/countdown-ember/" + n)),
            new[] { intro.readySprite, intro.setSprite, intro.goSprite }.Select(o => o!.GetComponent<SpriteRenderer>()!.Sprite));
        var head = c.boxSquarePrefab!.GetComponent<Sornwick.Gameplay.Notes.BoxBase>()!.iconSpriteList[0]!;
        // The texture name shows that the note head was cut from the chosen skin's atlas; the
        // sprite name alone would not tell.
        Assert.Equal(("note-0", "kite-note atlas 0"), (head.Name, head.Texture.Name));

        Assert.True(play.RunUntil(() => c.isPlaying));
        // Checked only after play has begun, since the bar may still be hidden when loading ends.
        Assert.True(c.healthBar.GameObject.ActiveSelf);
        Assert.True(play.RunToEnd());
        Assert.Null(play.Failure);
        // The summary has to carry the chosen hero and note skin through to the end of the song.
        Assert.Equal(("marlo", "kite-note"), (play.Summary!.Hero, play.Summary.NoteSkin));
    }
}
