using System.Text.Json;
using Sornwick.Engine;

namespace Sornwick.Core;

/// <summary>
/// Saves a record as a data file in the data folder: name + ".dat", "gamedata.dat" without a name. The content is
/// JSON of the record's fields; the file is written beside and moved over the old one, so a crash mid-write
/// leaves the previous file whole and a shorter record leaves no stale bytes behind.
/// </summary>
public sealed class BinaryDataFile
{
    public static readonly BinaryDataFile Instance = new();

    private BinaryDataFile() { }

    private static string PathFor(string? name)
    {
        var root = GameServices.CurrentHost?.Application.PersistentDataPath ?? "";
        return Path.Combine(root, name is null ? "gamedata.dat" : name + ".dat");
    }

    /// <summary>Writes the record; false (logged) when it cannot be written or the name would leave the folder.</summary>
    public bool Save<T>(T record, string? name)
    {
        if (name is not null && (name.Length == 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name is "." or ".."))
        {
            Log.Error($"BinaryDataFile: refused file name '{name}'.");
            return false;
        }
        var path = PathFor(name);
        var temp = path + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(temp, JsonSerializer.SerializeToUtf8Bytes(record, GameJson.Compact));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or JsonException)
        {
            Log.Error($"BinaryDataFile: could not save {path}: {e.Message}");
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }
}
