using Sornwick.Core;
using System.Text.RegularExpressions;
using Sornwick.Engine;

namespace Sornwick.Save;

/// <summary>
/// Guards ids that become file names (song ids, asset names) and paths under the data folder: an id is letters,
/// digits, "_", "." and "-" only, never "..", and a path must resolve inside the data folder.
/// </summary>
public static partial class SafeNames
{
    [GeneratedRegex("^[A-Za-z0-9_.-]+$")]
    private static partial Regex IdPattern();

    public static bool IsSafeId(string? id) => !string.IsNullOrEmpty(id) && IdPattern().IsMatch(id) && !id.Contains("..", StringComparison.Ordinal);

    /// <summary>
    /// The full path of <paramref name="folder"/>/<paramref name="id"/><paramref name="suffix"/> in the data folder
    /// (a song's audio, a downloaded map), or null, logged, when the id is not a safe name or the path would leave
    /// the data folder.
    /// </summary>
    public static string? DataFilePath(string folder, string id, string suffix = "")
    {
        if (!IsSafeId(id))
        {
            Log.Warning($"Refused the file name \"{id}\": only letters, digits, '_', '.' and '-' are allowed, and no \"..\".");
            return null;
        }
        return ResolveInDataFolder(Path.Combine(folder, id + suffix));
    }

    /// <summary>
    /// Resolves <paramref name="path"/> (relative ones against the data folder) and answers it only when it lies
    /// inside the data folder; otherwise logs and answers null.
    /// </summary>
    public static string? ResolveInDataFolder(string? path)
    {
        var root = GameServices.CurrentHost?.Application.PersistentDataPath;
        if (string.IsNullOrEmpty(root))
        {
            Log.Warning($"Refused the path \"{path}\": there is no data folder.");
            return null;
        }
        if (string.IsNullOrWhiteSpace(path))
        {
            Log.Warning("Refused an empty path.");
            return null;
        }
        var fullRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        string full;
        try
        {
            full = Path.GetFullPath(path, fullRoot);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Warning($"Refused the path \"{path}\": {e.Message}");
            return null;
        }
        if (!full.StartsWith(fullRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            Log.Warning($"Refused the path \"{path}\": it lies outside the data folder {fullRoot}.");
            return null;
        }
        return full;
    }
}
