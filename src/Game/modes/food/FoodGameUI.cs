using System.Globalization;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;
using Sornwick.Scenes;
using Sornwick.UI;

namespace Sornwick.Modes.Food;

/// <summary>The food mode's HUD: its score line names the plate's song and counts the run's score, and only while a plate is current.</summary>
public sealed class FoodGameUI : GameUI
{
    public const string FOOD_FORMAT = "{4} | Speed:x{5:0.#}\n Score:{0} | Misses:{1} | Accuracy:{2}%";

    private readonly ScoreLineWriter writer = new();
    private readonly char[] buffer = new char[ScoreLineLength];

    /// <summary>Between plays the line keeps its last text.</summary>
    public override void UpdateScoreInfo()
    {
        if (!textInfo.Exists()) return;
        if ((GameStatic.ins?.gameController ?? GameController.THIS) is not FoodGameController { currentDisk: not null } food) return;
        if (writer.TryWriteLine(food, FOOD_FORMAT, buffer, out int written))
        {
            textInfo!.SetText(buffer.AsSpan(0, written));
            return;
        }
        IHudScoreSource s = food;
        textInfo!.Text = TranslatedFormat.Format(CultureInfo.CurrentCulture, TextTranslator.GetCurrentLanguageTextByContentDefault(FOOD_FORMAT), FOOD_FORMAT,
            TextUtils.FormatThousands((long)s.currentRunScore + s.score), s.missCount, s.GetAccuracy(), s.singer, s.songName, s.GetSpeedRate());
    }
}
