using System.Globalization;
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
}
