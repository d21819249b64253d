using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>
/// A stage's line of text (a lyric): <see cref="Play"/> types it in letter by letter (or shows it at once) and,
/// with <see cref="autoHideWhenFinish"/>, clears it <see cref="timeDisplayBeforeHide"/> seconds after, on scaled game
/// time; the object stays active. A line wrapped in a colour tag ("&lt;color=#FFD166&gt;...&lt;/color&gt;") takes
/// that colour.
/// </summary>
public sealed class TextAnimation : Component
{
    /// <summary>Seconds of typing a character; tags count as the characters they are written with.</summary>
    public const float SECONDS_PER_CHARACTER = 0.05f;

    public WorldText? textUI;
    public bool isPlayAnimation = true;
    public bool autoHideWhenFinish = true;
    public int timeDisplayBeforeHide;
    public Color defaultColor = Color.White;

    // The line being typed, kept as given: typing shows its first characters each frame, a hide clears it. Done here
    // frame by frame rather than by a text tween and a waiting routine, which make a string a character and a
    // routine a line, so that a lyric in play allocates nothing.
    private string line = "";
    private int lineStart, lineLength;
    private double typingDuration, typed = -1;
    private int shownCharacters;

    /// <summary>Seconds left before the shown line is cleared, or below 0 while no clear waits.</summary>
    private double hideRoutine = -1;

    /// <summary>True while a line is being typed in.</summary>
    public bool IsTyping => typed >= 0;

    protected override void Awake() => textUI ??= GameObject.GetComponent<WorldText>();

    public void Play(string text)
    {
        if (TrySplitColourTag(text, out var hex, out _) && Color.TryParseHex(hex, out var tint))
        {
            int start = text.IndexOf('>') + 1;
            Play(text, start, text.Length - "</color>".Length - start, tint);
        }
        else Play(text, 0, text.Length, null);
    }

    /// <summary>The line in its own colour (the default colour without one), shown as <see cref="Play(string)"/> shows it.</summary>
    public void Play(string text, Color? tint) => Play(text, 0, text.Length, tint);

    private void Play(string text, int start, int length, Color? tint)
    {
        textUI ??= GameObject.GetComponent<WorldText>();
        GameObject.SetActive(true);
        hideRoutine = -1;
        if (textUI is null) return;
        textUI.Color = tint ?? defaultColor;
        (line, lineStart, lineLength) = (text, start, length);
        if (isPlayAnimation)
        {
            textUI.SetText(ReadOnlySpan<char>.Empty);
            shownCharacters = 0;
            typingDuration = text.Length * SECONDS_PER_CHARACTER;
            typed = 0;
            if (typingDuration <= 0) FinishTyping();
        }
        else
        {
            typed = -1;
            textUI.SetText(text.AsSpan(start, length));
            HideStep();
        }
    }

    protected override void Update()
    {
        if (typed >= 0)
        {
            typed += Time.DeltaTime;
            if (typed >= typingDuration) FinishTyping();
            else
            {
                // Frame times add up in steps of 1/60; a millionth of a letter of slack keeps 30 frames on letter 10 of 20.
                int count = Math.Clamp((int)(typed / typingDuration * lineLength + 1e-6), 0, lineLength);
                if (count != shownCharacters && textUI is not null)
                {
                    shownCharacters = count;
                    textUI.SetText(line.AsSpan(lineStart, count));
                }
            }
        }
        else if (hideRoutine >= 0)
        {
            hideRoutine -= Time.DeltaTime;
            if (hideRoutine < 0) Clear();
        }
    }

    private void FinishTyping()
    {
        typed = -1;
        shownCharacters = lineLength;
        textUI?.SetText(line.AsSpan(lineStart, lineLength));
        HideStep();
    }

    private void HideStep()
    {
        if (!autoHideWhenFinish) return;
        if (timeDisplayBeforeHide <= 0) Clear();
        else hideRoutine = timeDisplayBeforeHide;
    }

    /// <summary>Empties the line; the object stays active.</summary>
    private void Clear()
    {
        hideRoutine = -1;
        typed = -1;
        textUI?.SetText(ReadOnlySpan<char>.Empty);
    }

    /// <summary>Room for this line and its glyphs, so its first showing makes nothing.</summary>
    public void PrepareText(string text)
    {
        textUI ??= GameObject.GetComponent<WorldText>();
        textUI?.PrepareText(text);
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
