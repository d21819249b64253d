using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>
/// A stage's line of text (a lyric): <see cref="Play"/> fades the line in, holds it and fades it out, on scaled
/// game time. A line wrapped in a colour tag ("&lt;color=#FFD166&gt;...&lt;/color&gt;") takes that colour.
/// </summary>
public sealed class TextAnimation : Component
{
    public WorldText? label;
    public Color defaultColor = Color.White;
    public float fadeInTime = 0.25f;
    public float showTime = 2.5f;
    public float fadeOutTime = 0.5f;

    protected override void Awake() => label ??= GameObject.GetComponent<WorldText>();

    public void Play(string text)
    {
        if (TrySplitColourTag(text, out var hex, out var inner) && Color.TryParseHex(hex, out var tint)) Play(inner, tint);
        else Play(text, null);
    }

    /// <summary>Room for a line of <paramref name="length"/> characters, so its first showing makes no buffer.</summary>
    public void ReserveText(int length)
    {
        label ??= GameObject.GetComponent<WorldText>();
        label?.ReserveText(length);
    }

    /// <summary>The line in its own colour (the default colour without one), shown as <see cref="Play(string)"/> shows it.</summary>
    public void Play(ReadOnlySpan<char> text, Color? tint)
    {
        label ??= GameObject.GetComponent<WorldText>();
        if (label is null) return;
        GameObject.SetActive(true);
        Tweens.Kill(GameObject);
        var colour = tint ?? defaultColor;
        label.SetText(text);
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

    /// <summary>
    /// A whole line "&lt;color=#RRGGBB[AA]&gt;text&lt;/color&gt;": its colour ("#" and 6 to 8 hex digits) and its text.
    /// Read by hand, not by a regular expression, whose first use in the middle of a song made 40 KB of garbage.
    /// </summary>
    public static bool TrySplitColourTag(string text, out string hex, out string inner)
    {
        const string open = "<color=#", close = "</color>";
        hex = inner = "";
        if (!text.StartsWith(open, StringComparison.Ordinal) || !text.EndsWith(close, StringComparison.Ordinal)) return false;
        int digits = 0;
        while (open.Length + digits < text.Length && char.IsAsciiHexDigit(text[open.Length + digits])) digits++;
        int end = open.Length + digits;
        if (digits is < 6 or > 8 || end >= text.Length || text[end] != '>' || end + 1 > text.Length - close.Length) return false;
        hex = text.Substring(open.Length - 1, digits + 1);
        inner = text.Substring(end + 1, text.Length - close.Length - end - 1);
        return true;
    }
}
