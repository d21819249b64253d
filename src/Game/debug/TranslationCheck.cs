using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gameplay.Hud;
using Sornwick.Gameplay.Tutorial;
using Sornwick.Scenes;
using Sornwick.UI;

namespace Sornwick.Debug;

/// <summary>
/// Part of --check-content: the game's own screens (home with its panels, the mode select with every sub-screen and
/// popup, each event, the play's HUD with its pause, game-over and revive screens, the result scene and the
/// tutorial's dialogues) are built, and every text their translated labels and dialogues start from, and every text
/// the play's screens write from code, must have a translation in every language the settings offer. Texts without
/// a letter (numbers, marks) need none.
/// </summary>
public static class TranslationCheck
{
    /// <summary>The texts the play's screens format or write from code rather than from a label of their own.</summary>
    public static IEnumerable<string> PlayTexts()
    {
        string[] texts =
        [
            ScoreLine.NORMAL_FORMAT, ScoreLine.BOT_PLAY_FORMAT, ScoreLine.AUTO_PLAY_PREFIX,
            SongResultLines.SCORE_LINE, SongResultLines.PERFORMANCE_LINE, SongResultLines.TOP_LINE,
            SongResultLines.VICTORY, SongResultLines.LOSE, GameResultScene.BOOST_CAPTION, TutorialHints.HandText,
        ];
        return texts.Concat(Enum.GetNames<Difficulty>().Select(d => d.ToUpperInvariant()));
    }

    public static int Run(EngineHost host)
    {
        var texts = new SortedSet<string>(StringComparer.Ordinal);
        var scenes = new List<string> { SceneController.SCENE_HOME, SceneController.SCENE_MODE_SELECT };
        scenes.AddRange(Menus.EventScenes.Load(host.Resources).Select(e => e.eventId));
        foreach (var scene in scenes)
        {
            host.Scenes.LoadSceneNow(scene);
            Collect(texts);
        }

        // The play's screens: the result scene, and the HUD built over it as a game scene builds it.
        host.Scenes.LoadSceneNow(GameResultScene.Names[0]);
        _ = new GameHud();
        Collect(texts);
        TutorialHints.Register(host.Resources);
        if (!host.Resources.HasTemplate(StartupTutorialDialogs.Lose)) StartupTutorialDialogs.Register(host.Resources);
        foreach (var path in new[] { TutorialHints.OpponentNote, TutorialHints.LongNote, TutorialHints.WrongTap, StartupTutorialDialogs.Win, StartupTutorialDialogs.Lose })
        {
            if (host.Resources.Load<GameObject>(path) is not { } template) continue;
            foreach (var dialog in template.GetComponentsInChildren<Dialog>(includeInactive: true)) texts.Add(dialog.sourceText);
        }
        texts.UnionWith(PlayTexts());

        var translator = TextTranslator.Instance;
        if (translator is null) return 0;
        int problems = 0;
        foreach (var text in texts.Where(t => t.Any(char.IsLetter)))
        {
            var lacking = GameConfig.LANGUAGE_CODES.Where(code => code != "en" && !translator.Has(text, code)).ToList();
            if (lacking.Count == 0) continue;
            Log.Error($"The text \"{text.Replace("\n", "\\n", StringComparison.Ordinal)}\" has no translation in {string.Join(", ", lacking)}.");
            problems++;
        }
        return problems;
    }

    private static void Collect(SortedSet<string> texts)
    {
        foreach (var label in EngineObject.FindObjectsOfType<TextTranslatorUI>(includeInactive: true)) texts.Add(SourceOf(label));
    }

    private static string SourceOf(TextTranslatorUI label) => label switch
    {
        LabelTextTranslatorUI built => built.SourceText,
        _ => label.OriginText.Length > 0 ? label.OriginText : label.textUI?.Text ?? label.GetComponent<Engine.UI.Label>()?.Text ?? "",
    };
}
