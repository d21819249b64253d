using System.Text.RegularExpressions;
using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>
/// A stage's line of text (a lyric): <see cref="Play"/> fades the line in, holds it and fades it out, on scaled
/// game time. A line wrapped in a colour tag ("&lt;color=#FFD166&gt;...&lt;/color&gt;") takes that colour.
/// </summary>
public sealed partial class TextAnimation : Component
{
    public WorldText? label;
    public Color defaultColor = Color.White;
    public float fadeInTime = 0.25f;
    public float showTime = 2.5f;
    public float fadeOutTime = 0.5f;

    protected override void Awake() => label ??= GameObject.GetComponent<WorldText>();

    public void Play(string text)
    {
        label ??= GameObject.GetComponent<WorldText>();
        if (label is null) return;
        GameObject.SetActive(true);
        Tweens.Kill(GameObject);
        var colour = defaultColor;
        var m = ColourTag().Match(text);
        if (m.Success && Color.TryParseHex("#" + m.Groups[1].Value, out var tint))
        {
            colour = tint;
            text = m.Groups[2].Value;
        }
        label.Text = text;
        label.Color = colour with { A = 0 };
        // Two pooled fades, the second waiting out the first and the showing time: a line on a chart event
        // allocates nothing (a sequence would be made anew for each).
        label.TweenAlpha(colour.A, fadeInTime).SetTarget(GameObject);
        label.TweenAlpha(0, fadeOutTime).SetDelay(fadeInTime + showTime).SetTarget(GameObject);
    }

    /// <summary>Takes the line off at once (the play is lost).</summary>
    public void Hide()
    {
        Tweens.Kill(GameObject);
        if (label is not null) label.Color = label.Color with { A = 0 };
    }

    [GeneratedRegex("^<color=#([0-9A-Fa-f]{6,8})>(.*)</color>$", RegexOptions.Singleline)]
    private static partial Regex ColourTag();
}
