using Sornwick.Engine;

namespace Sornwick.Gameplay;

/// <summary>Formats a translated template, falling back to the English one when the translation does not fit.</summary>
public static class TranslatedFormat
{
    /// <summary>
    /// A translation that names an argument the English text does not pass ("{5}" for five values) or has a stray
    /// brace would throw; the player then sees the English text instead, and the log names the template.
    /// </summary>
    public static string Format(IFormatProvider? provider, string translated, string english, params object?[] args)
    {
        if (!ReferenceEquals(translated, english) && TryFormat(provider, translated, args, out string text)) return text;
        if (!ReferenceEquals(translated, english))
            Log.Warning($"Translated text does not fit its {args.Length} values, using English: \"{translated}\"");
        return TryFormat(provider, english, args, out text) ? text : english;
    }

    private static bool TryFormat(IFormatProvider? provider, string template, object?[] args, out string text)
    {
        try
        {
            text = string.Format(provider, template, args);
            return true;
        }
        catch (FormatException)
        {
            text = "";
            return false;
        }
    }
}
