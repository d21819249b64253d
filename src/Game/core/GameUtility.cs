using DescriptionAttribute = System.ComponentModel.DescriptionAttribute;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Sornwick.Achievements.Filters;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Core;

/// <summary>Small helpers shared across the game: ordinals, comparisons, JSON text, cache paths, object trees.</summary>
public static class GameUtility
{
    private static readonly char[] UrlJunk = { '@', '$', '%', '^', '*', '&', '\'', '(', ')', '<', '>', '#' };

    /// <summary>English ordinal: 1st, 2nd, 3rd, 4th, 11th, 12th, 13th, 21st, 101st; 0 and below are plain numbers.</summary>
    public static string ToOrdinal(int number)
    {
        var digits = number.ToString(CultureInfo.InvariantCulture);
        if (number <= 0) return digits;
        if (number % 100 is 11 or 12 or 13) return digits + "th";
        return digits + (number % 10) switch
        {
            1 => "st",
            2 => "nd",
            3 => "rd",
            _ => "th",
        };
    }

    /// <summary>The file-name suffix of a difficulty: "-easy", "-hard", "-hell", empty for normal and anything else.</summary>
    public static string GetDifficultyWord(int difficulty) => difficulty switch
    {
        0 => "-easy",
        2 => "-hard",
        3 => "-hell",
        _ => "",
    };

    public static bool Compare(CompareMode mode, int value, int target) => mode switch
    {
        CompareMode.LESS_THAN => value < target,
        CompareMode.MORE_THAN => value > target,
        _ => value == target,
    };

    /// <summary>Exact comparison; equality of floats is what the stored thresholds mean.</summary>
    public static bool Compare(CompareMode mode, float value, float target) => mode switch
    {
        CompareMode.LESS_THAN => value < target,
        CompareMode.MORE_THAN => value > target,
        _ => value == target,
    };

    /// <summary>"&lt;", "&gt;" or "=", wrapped in a rich-text colour tag when a colour is given.</summary>
    public static string GetOperatorSymbol(CompareMode mode, string? color)
    {
        var symbol = mode switch
        {
            CompareMode.LESS_THAN => "<",
            CompareMode.MORE_THAN => ">",
            _ => "=",
        };
        return string.IsNullOrEmpty(color) ? symbol : "<color=" + color + ">" + symbol + "</color>";
    }

    /// <summary>The [Description] text of an enumeration value, or the empty string.</summary>
    public static string GetEnumDescription(Enum value)
    {
        var name = Enum.GetName(value.GetType(), value);
        if (name is null) return "";
        var field = value.GetType().GetField(name, BindingFlags.Public | BindingFlags.Static);
        return field?.GetCustomAttribute<DescriptionAttribute>()?.Description ?? "";
    }

    /// <summary>The record as indented JSON, one field per line, keys being its field names.</summary>
    public static string ToPrettyJson<T>(T record) => JsonSerializer.Serialize(record, GameJson.Pretty);

    /// <summary>
    /// Where a downloaded file of <paramref name="url"/> is cached: data folder/folder/host/path, with the characters
    /// @$%^*&amp;'()&lt;&gt;# and white space taken out of host and path and the dots out of the path; the directory
    /// is created. Logs and returns "" for an address that does not parse or a path that would leave the folder.
    /// </summary>
    public static string GetUrlCachePath(string url, string folder)
    {
        try
        {
            var uri = new Uri(url, UriKind.Absolute);
            var root = GameServices.CurrentHost?.Application.PersistentDataPath
                ?? throw new InvalidOperationException("No engine host is running.");
            var path = root + "/" + folder + "/" + Clean(uri.Host, dropDots: false) + "/" + Clean(uri.AbsolutePath, dropDots: true);
            var full = Path.GetFullPath(path);
            var rootFull = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
            if (!full.StartsWith(rootFull, StringComparison.Ordinal))
                throw new InvalidOperationException($"cache path {path} leaves the data folder");
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            return path;
        }
        catch (Exception e) when (e is UriFormatException or ArgumentException or IOException or UnauthorizedAccessException
                                      or InvalidOperationException or NotSupportedException)
        {
            Log.Error($"GetUrlCachePath {url}: {e.Message}");
            return "";
        }
    }

    private static string Clean(string text, bool dropDots)
    {
        var result = new System.Text.StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (char.IsWhiteSpace(c) || Array.IndexOf(UrlJunk, c) >= 0 || (dropDots && c == '.')) continue;
            result.Append(c);
        }
        return result.ToString();
    }

    /// <summary>
    /// Silences a button: persistent listeners are switched off and run-time ones removed, so it does nothing until
    /// a new listener is added.
    /// </summary>
    public static void ClearButtonListeners(Button? button)
    {
        if (!button.Exists()) return;
        var click = button.OnClick;
        for (int i = 0; i < click.PersistentListenerCount; i++) click.SetPersistentListenerState(i, UiEventCallState.Off);
        click.RemoveAllListeners();
    }

    /// <summary>Destroys the object of every <typeparamref name="T"/> on the object or on its active descendants.</summary>
    public static void DestroyAllWithComponent<T>(GameObject? root) where T : Component
    {
        if (!root.Exists()) return;
        var found = new List<T>(root.GetComponents<T>());
        var children = root.Transform;
        for (int i = 0; i < children.ChildCount; i++)
            found.AddRange(children.GetChild(i).GameObject.GetComponentsInChildren<T>(includeInactive: false));
        foreach (var c in found) EngineObject.Destroy(c.GameObject);
    }

    /// <summary>Removes the object's <typeparamref name="T"/> at once; an object without one is left as it is.</summary>
    public static void DestroyComponentImmediate<T>(GameObject? target) where T : Component
    {
        if (!target.Exists()) return;
        EngineObject.DestroyImmediate(target.GetComponent<T>());
    }

    /// <summary>Destroys every child of the object at the end of the frame.</summary>
    public static void DestroyChildren(GameObject? parent)
    {
        if (!parent.Exists()) return;
        var t = parent.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--) EngineObject.Destroy(t.GetChild(i).GameObject);
    }

    /// <summary>Moves the transform under <paramref name="parent"/> keeping its world position, then sets scale 1.</summary>
    public static void SetParentAndResetScale(Transform child, Transform? parent)
    {
        child.SetParent(parent, worldPositionStays: true);
        child.LocalScale = Vector3.One;
    }
}
