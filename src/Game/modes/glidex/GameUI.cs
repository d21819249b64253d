using System.Globalization;
using System.Numerics;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Modes.Glidex;

/// <summary>
/// The tile-hopping mode's own score panel: the score, a progress bar with three stars along it, a judgement text
/// of its own and a loading line. The mode's controller drives it; how the stars are earned is left open (they are
/// read from the saved progress of the mode's song list).
/// </summary>
public sealed class GameUI : Component
{
    public TextScoreBonusEffect? scoreBonusText;
    public Label? scoreText;
    public RectTransform? progressStar;
    public GameObject? star1, star2, star3;
    public GameObject? loadingTextObj;

    /// <summary>The progress bar's full width.</summary>
    public float progressWidth = 1165f;

    private const double PopTime = 0.15;

    public void UpdateScoreUI(int score)
    {
        if (!scoreText.Exists()) return;
        Span<char> text = stackalloc char[12];
        if (score.TryFormat(text, out int written, default, CultureInfo.InvariantCulture)) scoreText!.SetText(text[..written]);
    }

    /// <summary>The bar's width is <see cref="progressWidth"/> times <paramref name="fraction"/>, its height kept.</summary>
    public void UpdateProgressStar(float fraction)
    {
        if (progressStar.Exists()) progressStar!.SizeDelta = new Vector2(progressWidth * fraction, progressStar.SizeDelta.Y);
    }

    /// <summary>Shows the first <paramref name="stars"/> stars; star 1, 2 or 3 pops up when it is the count.</summary>
    public void UpdateStarUI(int stars)
    {
        star1?.SetActive(stars > 0);
        star2?.SetActive(stars > 1);
        star3?.SetActive(stars > 2);
        var popped = stars switch { 1 => star1, 2 => star2, 3 => star3, _ => null };
        if (!popped.Exists()) return;
        var t = popped!.Transform;
        t.LocalScale = Vector3.Zero;
        Tweens.Sequence().Append(t.TweenScale(3f, PopTime)).Append(t.TweenScale(1f, PopTime));
    }

    /// <summary>The grade with <paramref name="text"/> as its combo, over the panel's one judgement text (a running one plays it from its start).</summary>
    public void PlayScoreBonusTextEffect(int state, ReadOnlySpan<char> text)
    {
        if (!scoreBonusText.Exists()) return;
        if (scoreBonusText!.CanReplay(state)) scoreBonusText.Replay(state, text, "", 25);
        else scoreBonusText.PlayEffectByState(state, text, "", 25);
    }

    public void Show() => GameObject.SetActive(true);

    public void Hide() => GameObject.SetActive(false);

    public void ShowLoadingText() => loadingTextObj?.SetActive(true);

    public void HideLoadingText()
    {
        if (Exists() && loadingTextObj.Exists()) loadingTextObj!.SetActive(false);
    }

    private bool Exists() => !IsDestroyed;
}
