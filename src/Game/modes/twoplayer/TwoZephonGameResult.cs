using System.Collections;
using System.Globalization;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay.Hud;
using Sornwick.UI;

namespace Sornwick.Modes.TwoPlayer;

/// <summary>
/// The two-player result panel: the winner (or a draw) first, then each player's icon, tag and counts, one after
/// the other with a click, then the buttons. The loser's icon is greyed; a draw greys neither and has no cheering.
/// </summary>
public sealed class TwoZephonGameResult : Component
{
    public static readonly Color LoserTint = new(0.5f, 0.5f, 0.5f, 1f);

    public GameObject? firstPlayerContainer, secondPlayerContainer, buttonContainer;
    public Label? firstPlayerGameInformation, secondPlayerGameInformation, gameResult;
    public Image? firstPlayerIcon, secondPlayerIcon;
    public GameObject? title, btnReplay, btnUnlockAndReplay;
    public Label? txtFirstPlayerTag, txtSecondPlayerTag;
    public float animTime = 0.5f;

    /// <summary>The buttons by the song's lock in this mode, then the reveal.</summary>
    public void Show(TwoZephonMatch match, bool isSongUnlocked)
    {
        btnReplay?.SetActive(isSongUnlocked);
        btnUnlockAndReplay?.SetActive(!isSongUnlocked);
        GameObject.SetActive(true);
        if (match.GetResult() != TwoZephonMatchResult.Draw) ResultSounds.Play(this, "cheeringppl");
        StartRoutine(Reveal(match));
    }

    private IEnumerator Reveal(TwoZephonMatch match)
    {
        var result = match.GetResult();
        if (gameResult is not null)
        {
            gameResult.Text = TitleText(match);
            gameResult.GameObject.SetActive(true);
        }
        title?.SetActive(true);
        yield return Step();
        ShowPlayer(match.GetFirstPlayer(), firstPlayerIcon, txtFirstPlayerTag, firstPlayerGameInformation, firstPlayerContainer,
            result == TwoZephonMatchResult.SecondPlayerWin);
        yield return Step();
        ShowPlayer(match.GetSecondPlayer(), secondPlayerIcon, txtSecondPlayerTag, secondPlayerGameInformation, secondPlayerContainer,
            result == TwoZephonMatchResult.FirstPlayerWin);
        yield return Step();
        buttonContainer?.SetActive(true);
        ResultSounds.Play(this, "clickText");
    }

    private WaitForSeconds Step()
    {
        ResultSounds.Play(this, "clickText");
        return new WaitForSeconds(animTime);
    }

    /// <summary>"WIN: P1" with the winner's tag, or "DRAW"; the words in the current language.</summary>
    public static string TitleText(TwoZephonMatch match) => match.GetResult() switch
    {
        TwoZephonMatchResult.FirstPlayerWin => TextTranslator.GetCurrentLanguageText("WIN", "WIN") + ": " + match.GetFirstPlayer().tag,
        TwoZephonMatchResult.SecondPlayerWin => TextTranslator.GetCurrentLanguageText("WIN", "WIN") + ": " + match.GetSecondPlayer().tag,
        _ => TextTranslator.GetCurrentLanguageText("DRAW", "DRAW"),
    };

    /// <summary>Score and the five counts, one a line, each after its translated name.</summary>
    public static string Information(TwoZephonPlayerStats p)
        => string.Format(CultureInfo.InvariantCulture, "{0}: {1}\n{2}: {3}\n{4}: {5}\n{6}: {7}\n{8}: {9}\n{10}: {11}\n",
            T("Score"), p.score, T("Perfect"), p.perfectCount, T("Good"), p.goodCount, T("Cool"), p.coolCount, T("Bad"), p.badCount,
            T("Miss"), p.missCount);

    private static string T(string word) => TextTranslator.GetCurrentLanguageText(word, word);

    private static void ShowPlayer(TwoZephonPlayerStats player, Image? icon, Label? tag, Label? information, GameObject? container, bool lost)
    {
        if (icon is not null)
        {
            icon.Sprite = player.icon;
            icon.Color = lost ? LoserTint : Color.White;
            icon.PreserveAspect = true;
        }
        if (tag is not null) tag.Text = player.tag;
        if (information is not null) information.Text = Information(player);
        container?.SetActive(true);
    }
}
