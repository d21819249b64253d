using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Scenes;
using Sornwick.UI;

namespace Sornwick.Debug;

/// <summary>
/// Part of --check-content: the game's own screens (home with its panels, the mode select with every sub-screen and
/// popup, each event) are built, and every text their translated labels start from must have a translation in
/// every language the settings offer. Texts without a letter (numbers, marks) need none.
/// </summary>
public static class TranslationCheck
{
    public static int Run(EngineHost host)
    {
        var texts = new SortedSet<string>(StringComparer.Ordinal);
        var scenes = new List<string> { SceneController.SCENE_HOME, SceneController.SCENE_MODE_SELECT };
        scenes.AddRange(Menus.EventScenes.Load(host.Resources).Select(e => e.eventId));
        foreach (var scene in scenes)
        {
            host.Scenes.LoadSceneNow(scene);
            foreach (var label in EngineObject.FindObjectsOfType<TextTranslatorUI>(includeInactive: true)) texts.Add(SourceOf(label));
        }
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

    private static string SourceOf(TextTranslatorUI label) => label switch
    {
        LabelTextTranslatorUI built => built.SourceText,
        _ => label.OriginText.Length > 0 ? label.OriginText : label.textUI?.Text ?? label.GetComponent<Engine.UI.Label>()?.Text ?? "",
    };
}
