/*
 * Turns each given path into a full one through SafeNames and stops when that answers null, so no
 * file call runs on an unresolved path. The reads, writes and deletes then run inside Guard, which
 * reports an expected I/O failure as false. ReadText and WriteText only add UTF-8 conversion over
 * ReadBytes and WriteBytes.
 */
using System.Text;
using Sornwick.Engine;

namespace Sornwick.Save;

/// <summary>
/// Reads and writes cache files inside the data folder. A write goes to a temporary file beside the target that is
/// then moved over it, so a failed or interrupted write leaves the old file whole; failures are logged and answered
/// with null, never thrown.
/// </summary>
public sealed class CacheDirectory : ICacheDirectory
{
    public bool FileExists(string path)
    {
        var full = SafeNames.ResolveInDataFolder(path);
        return full is not null && File.Exists(full);
    }

    public void DeleteFile(string path)
    {
        var full = SafeNames.ResolveInDataFolder(path);
        if (full is null || !File.Exists(full)) return;
        Guard(() => File.Delete(full), "delete " + full);
    }

    public void DeleteDirectory(string path)
    {
        var full = SafeNames.ResolveInDataFolder(path);
        if (full is null || !Directory.Exists(full)) return;
        Guard(() => Directory.Delete(full, recursive: true), "delete the folder " + full);
    }

    public byte[]? ReadBytes(string path)
    {
        var full = SafeNames.ResolveInDataFolder(path);
        if (full is null) return null;
        if (!File.Exists(full))
        {
            Log.Warning($"Cache file {full} does not exist.");
            return null;
        }
        // Stays null when the read throws, which also covers a file that vanishes after the check
        // above.
        byte[]? bytes = null;
        Guard(() => bytes = File.ReadAllBytes(full), "read " + full);
        return bytes;
    }

    public string? WriteBytes(string path, byte[] bytes)
    {
        var full = SafeNames.ResolveInDataFolder(path);
        if (full is null) return null;
        // Sits in the target's folder so that the move stays on one volume; the new GUID keeps two
        // writers of one target apart.
        var temp = full + ".tmp-" + Guid.NewGuid().ToString("N");
        bool written = Guard(() =>
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
                // Must come before the move, or the target's name could point at data not yet on
                // the disk.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }, "write " + full);
        if (written) return full;
        // Runs only after a failed write; a leftover that cannot be deleted costs a warning, and
        // the answer is still null.
        try
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the unfinished file {temp}: {e.Message}");
        }
        return null;
    }

    /// <summary>
    /// An empty file gives "", not null.
    /// </summary>
    public string? ReadText(string path)
    {
        var bytes = ReadBytes(path);
        return bytes is null ? null : Encoding.UTF8.GetString(bytes);
    }

    public string? WriteText(string path, string text) => WriteBytes(path, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Exceptions outside the four listed types still reach the caller.
    /// </summary>
    private static bool Guard(Action action, string what)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error($"Could not {what}: {e.Message}");
            return false;
        }
    }
}
