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
            Prefs.SetString(PlayerDataPrefsStore.IN_USE_CHARACTER_KEY, "marlo");
        });
        Assert.True(play.RunUntil(() => play.Controller.isLevelLoaded));
        var c = play.Controller;

        Assert.Equal("healthbar-tide", c.healthBarSkin?.id);
        Assert.Equal(c.healthBarSkin!.playerColour, c.healthBar!.myHealthImage!.Color);
        Assert.Equal("touch-frost", c.touchEffectPrefab!.GetComponent<TouchEffect>()!.id);
        Assert.Same(Resources.Load<Sprite>("UI/Judgement/combotext-mint/perfect"),
            c.textTouchEffPrefab!.GetComponent<TextScoreBonusEffect>()!.gTextPerfect!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(new[] { "go", "set", "ready" }.Select(n => Resources.Load<Sprite>("UI/CountDown/countdown-ember/" + n)),
            c.gameUI!.listCountDown.Select(o => o!.GetComponent<Image>()!.Sprite));
        var head = c.boxSquarePrefab!.GetComponent<Sornwick.Gameplay.Notes.BoxBase>()!.iconSpriteList[0]!;
        Assert.Equal(("note-0", "kite-note atlas 0"), (head.Name, head.Texture.Name));

        Assert.True(play.RunToEnd());
        Assert.Null(play.Failure);
        Assert.Equal(("marlo", "kite-note"), (play.Summary!.Hero, play.Summary.NoteSkin));
    }
}
