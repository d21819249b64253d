using System.Globalization;
using Sornwick.Config;
using Sornwick.Core;

namespace Sornwick.Gameplay.Hud;

/// <summary>
/// The texts of the song result panel. Each template is translated first; numbers are shown in the player's culture
/// (thousands separators for scores, the accuracy in its plain form).
/// </summary>
public sealed class SongResultLines
{
    public const string SCORE_LINE = "\nScore:{0} - <color=#FBEF73>High score: {1}</color>";
    public const string PERFORMANCE_LINE = "\n<color=#43FFED>Perfect:{0}</color> - <color=#44FF46>Good:{1}</color> - Cool:{2} - <color=#B3B3B3>Bad:{3}</color> - <color=#FF5F5F>Misses:{4}</color> - Accuracy:{5}%";
    public const string TOP_LINE = "\n<color=#4BCEFF>Top {0}% player</color>";
    public const string VICTORY = "VICTORY";
    public const string LOSE = "LOSE";

    private readonly Func<string, string> translate;

    /// <param name="translate">The current language's text for an English text; the game's translator when none is given.</param>
    public SongResultLines(Func<string, string>? translate = null)
        => this.translate = translate ?? global::Sornwick.UI.TextTranslator.GetCurrentLanguageTextByContentDefault;

    /// <summary>"PIP - LANTERN WALK..." : the singer, the song name and the difficulty name in upper case.</summary>
    public string Info(string singer, string songName, Difficulty difficulty)
        => singer + " - " + songName + " - " + DifficultyName(difficulty);

    /// <summary>The singer in upper case and the difficulty name in upper case, as the week-clear panel heads its lines.</summary>
    public string WeekInfo(string singer, Difficulty difficulty)
        => singer.ToUpper(CultureInfo.CurrentCulture) + " - " + DifficultyName(difficulty);

    public string Score(int score, int highScore)
        => Format(SCORE_LINE, TextUtils.FormatThousands(score), TextUtils.FormatThousands(highScore));

    public string Performance(int perfect, int good, int cool, int bad, int misses, float accuracy)
        => Format(PERFORMANCE_LINE, perfect, good, cool, bad, misses, accuracy.ToString("G7", CultureInfo.CurrentCulture));

    public string Top(int topPercent) => Format(TOP_LINE, topPercent);

    /// <summary>"VICTORY" in gold after a win, "LOSE" in red otherwise.</summary>
    public string Title(bool isWin)
        => isWin ? "<color=#FBEF73>" + translate(VICTORY) + "</color>" : "<color=#FF1300>" + translate(LOSE) + "</color>";

    /// <summary>The difficulty's upper-case name ("NORMAL"), as the table and the menus name it.</summary>
    private string DifficultyName(Difficulty difficulty)
        => translate(difficulty.ToString().ToUpperInvariant()).ToUpper(CultureInfo.CurrentCulture);

    private string Format(string english, params object?[] args)
        => TranslatedFormat.Format(CultureInfo.CurrentCulture, translate(english), english, args);
}
