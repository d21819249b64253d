using System.Globalization;

namespace Sornwick.Menus;

/// <summary>A character id as a menu shows it: "pip-winter" reads "Pip winter".</summary>
public static class CharacterNames
{
    public static string Display(string? id)
    {
        if (string.IsNullOrEmpty(id)) return "";
        var words = id.Replace('-', ' ').Replace('_', ' ');
        return char.ToUpper(words[0], CultureInfo.InvariantCulture) + words[1..];
    }
}
