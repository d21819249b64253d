using System.Globalization;
using System.Text;
using Sornwick.Save;
using Sornwick.UI;

namespace Sornwick.Achievements.Filters;

/// <summary>Text helpers of the filters: translation of their English patterns and numbers as they print.</summary>
public static class FilterText
{
    public static string T(string english) => TextTranslator.GetCurrentLanguageTextByContentDefault(english);

    /// <summary>The translated pattern filled by position, in the invariant culture.</summary>
    public static string Format(string pattern, params object?[] args) => string.Format(CultureInfo.InvariantCulture, T(pattern), args);

    /// <summary>A float in plain decimal notation without trailing zeros: 95.5, 100, 97.53.</summary>
    public static string Number(float value)
    {
        if (float.IsFinite(value) && Math.Abs(value) < 1e15f)
            return ((decimal)value).ToString(CultureInfo.InvariantCulture);
        return value.ToString(CultureInfo.InvariantCulture);
    }

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Colored(string color, string text) => "<color=" + color + ">" + text + "</color>";

    /// <summary><see cref="Number(float)"/> appended in place.</summary>
    /// <remarks>Formatted into a span: the builder's own formatting with a culture makes a string of the number.</remarks>
    public static StringBuilder AppendNumber(StringBuilder text, float value)
    {
        Span<char> digits = stackalloc char[64];
        int n;
        if (float.IsFinite(value) && Math.Abs(value) < 1e15f) ((decimal)value).TryFormat(digits, out n, default, CultureInfo.InvariantCulture);
        else value.TryFormat(digits, out n, default, CultureInfo.InvariantCulture);
        return text.Append(digits[..n]);
    }

    public static StringBuilder AppendNumber(StringBuilder text, int value)
    {
        Span<char> digits = stackalloc char[16];
        value.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture);
        return text.Append(digits[..n]);
    }

    /// <summary>A filter's live status line as a string.</summary>
    public static string LiveStatus(ILiveStatusFilter filter, PlayRecord record)
    {
        var text = new StringBuilder();
        filter.WriteLiveStatus(record, text);
        return text.ToString();
    }

    /// <summary>The live lines of <paramref name="filters"/>' live filters, one a line.</summary>
    public static void AppendLiveLines<T>(IReadOnlyList<T> filters, PlayRecord record, StringBuilder text) where T : class
    {
        bool first = true;
        for (int i = 0; i < filters.Count; i++)
        {
            if (filters[i] is not ILiveStatusFilter live) continue;
            if (!first) text.Append('\n');
            first = false;
            live.WriteLiveStatus(record, text);
        }
    }
}
