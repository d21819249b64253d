using System.Globalization;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.UI;

namespace Sornwick.Gameplay.Hud;

/// <summary>
/// The HUD's score line: "S | N | Speed:x1.5" then "Score:12,345 | Misses:3 | Accuracy:97.5%", on one line in
/// landscape free play; "BOT PLAY" and no score during bot play; an "AUTO PLAY" head while the skill plays.
/// Numbers follow the player's culture, as the score shown elsewhere in the game does.
/// </summary>
public static class ScoreLine
{
    public const string BOT_PLAY_FORMAT = "BOT PLAY\n{3} | {4} | Speed:x{5:0.#}";
    public const string NORMAL_FORMAT = "{3} | {4} | Speed:x{5:0.#}{6}Score:{0} | Misses:{1} | Accuracy:{2}%";
    public const string AUTO_PLAY_PREFIX = "<color=#00ff00>AUTO PLAY</color>\n";

    public static string Format(IHudScoreSource source)
    {
        var culture = CultureInfo.CurrentCulture;
        string score = TextUtils.FormatThousands((long)source.currentRunScore + source.score);
        string breakOrBar = source.isScoreOnOneLine ? " | " : "\n";
        object?[] args = { score, source.missCount, source.GetAccuracy(), source.singer, source.songName, source.GetSpeedRate(), breakOrBar };
        if (source.isBotPlay)
            return TranslatedFormat.Format(culture, TextTranslator.GetCurrentLanguageTextByContentDefault(BOT_PLAY_FORMAT), BOT_PLAY_FORMAT, args);
        string line = TranslatedFormat.Format(culture, TextTranslator.GetCurrentLanguageTextByContentDefault(NORMAL_FORMAT), NORMAL_FORMAT, args);
        return source.isAutoPlayTriggered ? TextTranslator.GetCurrentLanguageTextByContentDefault(AUTO_PLAY_PREFIX) + line : line;
    }
}
