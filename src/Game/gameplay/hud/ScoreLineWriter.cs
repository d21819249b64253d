using System.Globalization;
using Sornwick.UI;

namespace Sornwick.Gameplay.Hud;

/// <summary>
/// Writes the HUD's score line (<see cref="ScoreLine"/>) into a buffer of characters, for a label to show without a
/// new string at every hit. Each template, translated or not, is read once into its literal parts and value places.
/// </summary>
/// <remarks>
/// Only what the score line's templates use is understood: "{n}" and "{n:format}" for the seven values, and doubled
/// braces. A translation with anything else (an alignment, a value the line does not pass, a stray brace) is not
/// written here: <see cref="TryWrite"/> answers false and the caller shows <see cref="ScoreLine.Format"/>, which
/// falls back to the English line as it always did.
/// </remarks>
public sealed class ScoreLineWriter
{
    private const int Values = 7;

    private readonly Dictionary<string, Part[]?> compiled = new(ReferenceEqualityComparer.Instance);

    private readonly record struct Part(int Start, int Length, int Value, string? Format);

    // Each number place's last text, with the value, format and culture it was written for: a hit or a miss changes
    // one or two of the line's numbers, and only those are formatted again.
    private readonly WrittenNumber[] numbers = [new(), new(), new(), new(), new(), new(), new()];

    private sealed class WrittenNumber
    {
        public readonly char[] Text = new char[64];
        public int Length;
        public long Value;
        public string? Format;
        public CultureInfo? Culture;
    }

    /// <summary>The line for <paramref name="source"/>; false when it does not fit or a template is not understood.</summary>
    public bool TryWrite(IHudScoreSource source, Span<char> destination, out int written)
    {
        written = 0;
        string english = source.isBotPlay ? ScoreLine.BOT_PLAY_FORMAT : ScoreLine.NORMAL_FORMAT;
        var rest = destination;
        if (!source.isBotPlay && source.isAutoPlayTriggered && !Append(ref rest, TextTranslator.GetCurrentLanguageTextByContentDefault(ScoreLine.AUTO_PLAY_PREFIX))) return false;
        if (!TryWriteLine(source, english, rest, out int line)) return false;
        written = destination.Length - rest.Length + line;
        return true;
    }

    /// <summary>
    /// The current language's version of the line <paramref name="english"/> (places {0} to {6} as in the standard
    /// line) for <paramref name="source"/>; false when it does not fit or the template is not understood.
    /// </summary>
    public bool TryWriteLine(IHudScoreSource source, string english, Span<char> destination, out int written)
    {
        written = 0;
        string template = TextTranslator.GetCurrentLanguageTextByContentDefault(english);
        if (Compile(template) is not { } parts) return false;
        var culture = CultureInfo.CurrentCulture;
        var rest = destination;
        foreach (var part in parts)
        {
            bool fits = part.Value < 0
                ? Append(ref rest, template.AsSpan(part.Start, part.Length))
                : WriteValue(source, part.Value, part.Format, culture, ref rest);
            if (!fits) return false;
        }
        written = destination.Length - rest.Length;
        return true;
    }

    private bool WriteValue(IHudScoreSource source, int value, string? format, CultureInfo culture, ref Span<char> rest)
    {
        if (value is 0 or 1 or 2 or 5) return WriteNumber(source, value, format, culture, ref rest);
        int n;
        bool fits = value switch
        {
            3 => Copy(source.singer, rest, out n),
            4 => Copy(source.songName, rest, out n),
            _ => Copy(source.isScoreOnOneLine ? " | " : "\n", rest, out n),
        };
        if (!fits) return false;
        rest = rest[n..];
        return true;
    }

    /// <summary>A number place: its kept text when its value, format and culture are those it was written for.</summary>
    private bool WriteNumber(IHudScoreSource source, int value, string? format, CultureInfo culture, ref Span<char> rest)
    {
        long key = value switch
        {
            0 => (long)source.currentRunScore + source.score,
            1 => source.missCount,
            2 => BitConverter.SingleToInt32Bits(source.GetAccuracy()),
            _ => BitConverter.SingleToInt32Bits(source.GetSpeedRate()),
        };
        var kept = numbers[value];
        if (kept.Culture is null || kept.Value != key || !ReferenceEquals(kept.Format, format) || !ReferenceEquals(kept.Culture, culture))
        {
            kept.Culture = null;
            bool formatted = value switch
            {
                // The score as the rest of the game shows it: grouped thousands.
                0 => key.TryFormat(kept.Text, out kept.Length, "#,###0", culture),
                1 => ((int)key).TryFormat(kept.Text, out kept.Length, format, culture),
                _ => BitConverter.Int32BitsToSingle((int)key).TryFormat(kept.Text, out kept.Length, format, culture),
            };
            if (!formatted) return false;
            (kept.Value, kept.Format, kept.Culture) = (key, format, culture);
        }
        return Append(ref rest, kept.Text.AsSpan(0, kept.Length));
    }

    private static bool Copy(ReadOnlySpan<char> text, Span<char> destination, out int written)
    {
        written = text.Length;
        return text.TryCopyTo(destination);
    }

    private static bool Append(ref Span<char> rest, ReadOnlySpan<char> text)
    {
        if (!text.TryCopyTo(rest)) return false;
        rest = rest[text.Length..];
        return true;
    }

    private Part[]? Compile(string template)
    {
        if (compiled.TryGetValue(template, out var parts)) return parts;
        parts = Parse(template);
        compiled[template] = parts;
        return parts;
    }

    private static Part[]? Parse(string t)
    {
        var parts = new List<Part>();
        int literal = 0;
        for (int i = 0; i < t.Length; i++)
        {
            char c = t[i];
            if (c == '}')
            {
                if (i + 1 >= t.Length || t[i + 1] != '}') return null;
                parts.Add(new Part(literal, i + 1 - literal, -1, null));
                literal = ++i + 1;
                continue;
            }
            if (c != '{') continue;
            if (i + 1 < t.Length && t[i + 1] == '{')
            {
                parts.Add(new Part(literal, i + 1 - literal, -1, null));
                literal = ++i + 1;
                continue;
            }
            int close = t.IndexOf('}', i);
            if (close < 0) return null;
            var place = t.AsSpan(i + 1, close - i - 1);
            int colon = place.IndexOf(':');
            var index = colon < 0 ? place : place[..colon];
            if (!int.TryParse(index, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value >= Values) return null;
            string? format = colon < 0 ? null : place[(colon + 1)..].ToString();
            if (format is not null && (format.Contains('{') || format.Contains('}'))) return null;
            if (i > literal) parts.Add(new Part(literal, i - literal, -1, null));
            parts.Add(new Part(0, 0, value, format));
            literal = close + 1;
            i = close;
        }
        if (literal < t.Length) parts.Add(new Part(literal, t.Length - literal, -1, null));
        return parts.ToArray();
    }
}
