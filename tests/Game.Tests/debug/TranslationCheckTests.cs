using Sornwick.Debug;
using Sornwick.Engine;
using Sornwick.Game.Tests.Menus;
using Sornwick.Menus;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Debug;

/// <summary>The content check's look at the game's own screens, the menus' and the play's: a text of theirs that a language lacks is named with the languages it lacks.</summary>
public sealed class TranslationCheckTests : MenuFixture
{
    [Fact]
    public void A_screen_text_missing_in_a_language_is_reported_with_that_language()
    {
        LoadingOverlayTemplates.Register(Host.Resources);
        MenuScenes.Register(Host);
        Host.Scenes.Register(new Sornwick.Gameplay.Hud.GameResultScene());
        MakeLevel(S("first", kind: Sornwick.Content.SongUnlockType.ALL));
        // Home's PLAY has every language but French; its SETTINGS has none at all.
        Host.Resources.Preload("TextTranslator", new TextAsset("TextTranslator", System.Text.Encoding.UTF8.GetBytes("""
            { "t1": { "en": "PLAY", "de": "SPIELEN", "es": "JUGAR", "it": "GIOCA", "ja": "プレイ", "ko": "플레이",
                      "pt": "JOGAR", "ru": "ИГРАТЬ", "vi": "CHƠI", "zh-CN": "开始", "fr": "" } }
            """)));

        Assert.True(TranslationCheck.Run(Host) > 0);
        var errors = Recorder.Lines.Where(l => l.level == LogLevel.Error).Select(l => l.message).ToList();
        Assert.Contains("The text \"PLAY\" has no translation in fr.", errors);
        Assert.Contains("The text \"SETTINGS\" has no translation in de, es, fr, it, ja, ko, pt, ru, vi, zh-CN.", errors);
        // The play's own screens are built too: the pause screen, the result's buttons, a tutorial dialogue and a
        // line the HUD writes from code.
        string[] play = ["PAUSED", "Replay", global::Sornwick.Gameplay.Tutorial.StartupTutorialDialogs.LoseText, global::Sornwick.Gameplay.Hud.ScoreLine.NORMAL_FORMAT];
        foreach (var text in play)
            Assert.Contains($"The text \"{text}\" has no translation in de, es, fr, it, ja, ko, pt, ru, vi, zh-CN.", errors);
    }
}
