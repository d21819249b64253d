using Sornwick.Engine;

namespace Sornwick.Content;

/// <summary>
/// Cache files on disk. Writes go to a temporary file beside the target and are then moved over it, so a crash or
/// a full disk mid-write leaves either the old file or the new one, never half of one.
/// </summary>
public sealed class CacheFiles : ICacheFiles
{
    public bool FileExists(string path) => File.Exists(path);

    public void DeleteFile(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not delete {path}: {e.Message}");
        }
    }

    public byte[] ReadBytes(string path) => File.ReadAllBytes(path);

    public string WriteBytes(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Exception(e, $"Writing {path}");
            try
            {
                if (File.Exists(temp)) File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not remove {temp}: {cleanup.Message}");
            }
            return "";
        }
    }
}
