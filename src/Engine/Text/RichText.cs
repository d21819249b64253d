using System.Globalization;

namespace Sornwick.Engine;

/// <summary>
/// Reads the label markup: &lt;color=#RRGGBB&gt; (or #RRGGBBAA, or a colour name), the short form &lt;#RRGGBBAA&gt;,
/// &lt;b&gt; and &lt;size=N&gt;, each closed by its end tag. Anything else in angle brackets, and an end tag with
/// nothing open, is shown as typed.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = Color.Red, ["green"] = new(0, 0.5f, 0),
        ["lime"] = Color.Green, ["blue"] = Color.Blue, ["yellow"] = new(1, 1, 0), ["orange"] = new(1, 0.65f, 0),
        ["grey"] = Color.Gray, ["gray"] = Color.Gray, ["cyan"] = new(0, 1, 1), ["magenta"] = new(1, 0, 1),
        ["purple"] = new(0.5f, 0, 0.5f), ["brown"] = new(0.65f, 0.16f, 0.16f),
    };

    private static readonly Dictionary<string, Color>.AlternateLookup<ReadOnlySpan<char>> NamedLookup = Named.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>Splits <paramref name="text"/> into styled runs over the text without its tags.</summary>
    public static string Parse(string text, bool rich, bool baseBold, float baseSize, List<TextRun> runs)
    {
        runs.Clear();
        if (!rich || text.IndexOf('<') < 0)
        {
            if (text.Length > 0) runs.Add(new TextRun(0, text.Length, null, baseBold, baseSize));
            return text;
        }
        char[] plain = new char[text.Length];
        int length = Parse(text, baseBold, baseSize, runs, ref plain, new Stack<Color>(), new Stack<float>());
        return new string(plain, 0, length);
    }

    /// <summary>
    /// Splits marked-up <paramref name="text"/> into styled runs, writing the text without its tags into
    /// <paramref name="plain"/> (grown when short) and answering its length. With the caller's buffer and stacks kept,
    /// a label whose text changes often parses without allocating.
    /// </summary>
    public static int Parse(ReadOnlySpan<char> text, bool baseBold, float baseSize, List<TextRun> runs, ref char[] plain,
        Stack<Color> colors, Stack<float> sizes)
    {
        runs.Clear();
        colors.Clear();
        sizes.Clear();
        if (plain.Length < text.Length) plain = new char[text.Length];
        int length = 0;
        int bold = 0;
        int runStart = 0;
        Color? color = null;
        bool runBold = baseBold;
        float size = baseSize;

        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '<')
            {
                int end = text[(i + 1)..].IndexOf('>');
                int nextOpen = text[(i + 1)..].IndexOf('<');
                if (end >= 0 && (nextOpen < 0 || nextOpen > end))
                {
                    if (Apply(text.Slice(i + 1, end), colors, sizes, ref bold))
                    {
                        if (length > runStart) runs.Add(new TextRun(runStart, length - runStart, color, runBold, size));
                        runStart = length;
                        color = colors.Count > 0 ? colors.Peek() : null;
                        size = sizes.Count > 0 ? sizes.Peek() : baseSize;
                        runBold = baseBold || bold > 0;
                        i += end + 1;
                        continue;
                    }
                }
            }
            plain[length++] = text[i];
        }
        if (length > runStart) runs.Add(new TextRun(runStart, length - runStart, color, runBold, size));
        return length;
    }

    private static bool Apply(ReadOnlySpan<char> tag, Stack<Color> colors, Stack<float> sizes, ref int bold)
    {
        switch (tag)
        {
            case "b":
                bold++;
                return true;
            case "/b":
                if (bold == 0) return false;
                bold--;
                return true;
            case "/color":
                if (colors.Count == 0) return false;
                colors.Pop();
                return true;
            case "/size":
                if (sizes.Count == 0) return false;
                sizes.Pop();
                return true;
        }
        if (tag.StartsWith('#') && Color.TryParseHex(tag, out var shortColor) && tag.Length is 7 or 9)
        {
            colors.Push(shortColor);
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.Ordinal))
        {
            var value = tag[6..].Trim("\"'");
            if (value.StartsWith('#') ? Color.TryParseHex(value, out var c) : NamedLookup.TryGetValue(value, out c))
            {
                colors.Push(c);
                return true;
            }
            return false;
        }
        if (tag.StartsWith("size=", StringComparison.Ordinal))
        {
            var value = tag[5..].Trim("\"'");
            if (value.EndsWith("px", StringComparison.Ordinal)) value = value[..^2];
            if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 && s < 1000)
            {
                sizes.Push(s);
                return true;
            }
        }
        return false;
    }
}
