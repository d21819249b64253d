using System.Text;

namespace Sornwick.Engine;

/// <summary>
/// Types a text in, character by character, over the duration (linear unless eased otherwise). With rich text,
/// tags such as &lt;color=#FF0000&gt; are copied whole and never count as characters, and the tags still open at
/// the typed point are closed, so a label always gets well-formed markup.
/// </summary>
public sealed class TextTween : Tween
{
    private static readonly HashSet<string> VoidTags = new(StringComparer.OrdinalIgnoreCase) { "br", "sprite", "space" };

    private readonly Action<string> setter;
    private readonly string text;
    private readonly bool richText;
    private readonly double duration;
    private readonly StringBuilder builder = new();
    private readonly List<string> open = new();
    private int visibleCount;
    private int shown = -1;

    internal TextTween(Action<string> setter, string text, double duration, bool richText)
    {
        this.setter = setter;
        this.text = text;
        this.richText = richText;
        this.duration = Math.Max(0, duration);
        Ease = Ease.Linear;
    }

    public override double Duration => duration;

    protected override void Startup()
    {
        visibleCount = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (richText && TagLength(i) is int tag and > 0) i += tag - 1;
            else visibleCount++;
        }
    }

    protected override void Apply(double localTime)
    {
        float t = duration > 0 ? Easing.Evaluate(Ease, (float)(localTime / duration)) : 1f;
        int count = t >= 1f ? visibleCount : Math.Clamp((int)(t * visibleCount), 0, visibleCount);
        if (count == shown) return;
        shown = count;
        setter(count == visibleCount ? text : Prefix(count));
    }

    private string Prefix(int count)
    {
        builder.Clear();
        open.Clear();
        int typed = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int tag = richText ? TagLength(i) : 0;
            if (tag > 0)
            {
                builder.Append(text, i, tag);
                Track(i, tag);
                i += tag - 1;
                continue;
            }
            if (typed == count) break;
            builder.Append(text[i]);
            typed++;
        }
        for (int i = open.Count - 1; i >= 0; i--) builder.Append("</").Append(open[i]).Append('>');
        return builder.ToString();
    }

    /// <summary>The length of the tag starting at <paramref name="i"/>, or 0 when no tag starts there.</summary>
    private int TagLength(int i)
    {
        if (text[i] != '<') return 0;
        int close = text.IndexOf('>', i + 1);
        if (close < 0) return 0;
        int next = text.IndexOf('<', i + 1);
        if (next >= 0 && next < close) return 0;
        return close > i + 1 ? close - i + 1 : 0;
    }

    private void Track(int i, int length)
    {
        bool closing = text[i + 1] == '/';
        int nameStart = i + (closing ? 2 : 1);
        int nameEnd = nameStart;
        while (nameEnd < i + length - 1 && text[nameEnd] is not ('=' or ' ' or '>')) nameEnd++;
        var name = text.Substring(nameStart, nameEnd - nameStart);
        if (closing)
        {
            int at = open.FindLastIndex(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
            if (at >= 0) open.RemoveAt(at);
        }
        else if (name.Length > 0 && !VoidTags.Contains(name) && text[i + length - 2] != '/')
        {
            open.Add(name);
        }
    }
}
