using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Sornwick.Core;

/// <summary>Text helpers: grouped numbers, Vietnamese letters without their marks, e-mail checks.</summary>
public static partial class TextUtils
{
    // Each accented lower-case Vietnamese letter with its base letter; upper case maps to upper case.
    private const string Accented = "àáạảãâầấậẩẫăằắặẳẵèéẹẻẽêềếệểễìíịỉĩòóọỏõôồốộổỗơờớợởỡùúụủũưừứựửữỳýỵỷỹđ";
    private const string Plain    = "aaaaaaaaaaaaaaaaaeeeeeeeeeeeiiiiiooooooooooooooooouuuuuuuuuuuyyyyyd";

    private static readonly Dictionary<char, char> BaseLetters = BuildBaseLetters();

    /// <summary>The number with the current culture's thousands separators and no decimals ("{0:#,###0}").</summary>
    public static string FormatThousands(long value) => string.Format(CultureInfo.CurrentCulture, "{0:#,###0}", value);

    /// <summary>Replaces each accented Vietnamese letter (and đ) by its base letter, keeping the case.</summary>
    public static string RemoveVietnameseDiacritics(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var result = new StringBuilder(text.Length);
        foreach (var c in text) result.Append(BaseLetters.TryGetValue(c, out var plain) ? plain : c);
        return result.ToString();
    }

    /// <summary>
    /// True when the whole text is an address: a local part of dot-joined runs, '@', dot-ended labels and a final
    /// label (letters and digits, hyphens only inside). A trailing line break does not pass.
    /// </summary>
    public static bool IsValidEmail(string? text) => text is not null && EmailPattern().IsMatch(text);

    // \z, not \Z: \Z would also accept a text that ends in a line break. Non-backtracking keeps a long
    // hostile text linear.
    [GeneratedRegex(@"\A(?:[a-z0-9!#$%&'*+/=?^_`{|}~-]+(?:\.[a-z0-9!#$%&'*+/=?^_`{|}~-]+)*@(?:[a-z0-9](?:[a-z0-9-]*[a-z0-9])?\.)+[a-z0-9](?:[a-z0-9-]*[a-z0-9])?)\z",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant | RegexOptions.NonBacktracking)]
    private static partial Regex EmailPattern();

    private static Dictionary<char, char> BuildBaseLetters()
    {
        var map = new Dictionary<char, char>(Accented.Length * 2);
        for (int i = 0; i < Accented.Length; i++)
        {
            map[Accented[i]] = Plain[i];
            map[char.ToUpperInvariant(Accented[i])] = char.ToUpperInvariant(Plain[i]);
        }
        return map;
    }
}
