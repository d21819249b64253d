using System.Collections;
using System.Globalization;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;
using Sornwick.Save;
using Sornwick.UI;

namespace Sornwick.Modes.Food;

/// <summary>The food mode's result panel: the plates eaten and the run's score, each beside its best; replay or home only.</summary>
public sealed class VelmoGameResultFood : VelmoGameResult
{
    public const string PLATES_FORMAT = "\nDisk:{0} - <color=#FBEF73>Best : {1}</color>";
    public const string SCORE_FORMAT = "\nScore:{0} - <color=#FBEF73>High score: {1}</color>";

    /// <summary>The key of the best plate count, under the food mode's high scores.</summary>
    public const string BEST_PLATES_KEY = "disk";

    public override void UpdateButtons()
    {
        Show(btnUnlockAndNext, false);
        Show(btnUnlockAndReplay, false);
        Show(btnNext, false);
        Show(btnReplay, true);
        Show(btnHome, true);
    }

    // 0 s: empty ------ 1 s: plates ------ 2 s: score ------ 3 s: done
    public override IEnumerator ResultSequence()
    {
        var (plates, scoreLine) = Lines(level?.currentScore ?? 0, Data.totalDisk);
        SetResult("");
        yield return new WaitForSeconds(LINE_WAIT);
        ResultSounds.Play(this, ResultSounds.CONFIRM);
        AppendResult(plates);
        yield return new WaitForSeconds(LINE_WAIT);
        ResultSounds.Play(this, ResultSounds.CONFIRM);
        AppendResult(scoreLine);
        yield return new WaitForSeconds(LINE_WAIT);
        isResultShown = true;
    }

    /// <summary>
    /// The two lines of a run that scored <paramref name="score"/> and ate <paramref name="plates"/> plates; the best
    /// plate count is stored when this run beats it. The high score shown is never below the run's score.
    /// </summary>
    public static (string plates, string score) Lines(int score, int plates)
    {
        int high = SongProgressPrefs.GetHighScore(GameMode.Food, "mode-story");
        int stored = SongProgressPrefs.GetHighScore(GameMode.Food, BEST_PLATES_KEY);
        int best = Math.Max(plates, stored);
        if (best > stored) SongProgressPrefs.TrySetHighScore(GameMode.Food, BEST_PLATES_KEY, best);
        var culture = CultureInfo.CurrentCulture;
        string platesLine = TranslatedFormat.Format(culture, TextTranslator.GetCurrentLanguageTextByContentDefault(PLATES_FORMAT), PLATES_FORMAT,
            plates, TextUtils.FormatThousands(best));
        string scoreLine = TranslatedFormat.Format(culture, TextTranslator.GetCurrentLanguageTextByContentDefault(SCORE_FORMAT), SCORE_FORMAT,
            TextUtils.FormatThousands(score), TextUtils.FormatThousands(Math.Max(score, high)));
        return (platesLine, scoreLine);
    }
}
