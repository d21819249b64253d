/*
 * Writes the test's score line, first through a reused buffer and, when the writer declines,
 * through the translated format.
 */
using System.Globalization;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;
using Sornwick.UI;

namespace Sornwick.Modes.CharacterTest;

/// <summary>The first character test's HUD: its score line names the song and the speed, then the score and the accuracy.</summary>
public sealed class CharacterTestGameUI : GameUI
{
    /// <summary>
    /// Arguments go by position; {1} (misses) and {3} (singer) are passed but not shown. The speed
    /// keeps at most one decimal: 1 gives x1, 1.5 gives x1.5.
    /// </summary>
    public const string CHARACTER_TEST_FORMAT = "{4} | Speed:x{5:0.#}\n Score:{0} | Accuracy:{2}%";

    private readonly ScoreLineWriter writer = new();
    private readonly char[] buffer = new char[ScoreLineLength];

    public override void UpdateScoreInfo()
    {
        if (!textInfo.Exists() || scoreSource is not { } game) return;
        if (writer.TryWriteLine(game, CHARACTER_TEST_FORMAT, buffer, out int written))
        {
            textInfo!.SetText(buffer.AsSpan(0, written));
            return;
        }
        // The argument order must match the format's numbers, and the cast makes the score sum a
        // long.
        textInfo!.Text = TranslatedFormat.Format(CultureInfo.CurrentCulture, TextTranslator.GetCurrentLanguageTextByContentDefault(CHARACTER_TEST_FORMAT),
            CHARACTER_TEST_FORMAT, TextUtils.FormatThousands((long)game.currentRunScore + game.score), game.missCount, game.GetAccuracy(), game.singer,
            game.songName, game.GetSpeedRate());
    }
}
