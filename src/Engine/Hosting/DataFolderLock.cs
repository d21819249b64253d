namespace Sornwick.Engine;

/// <summary>
/// Holds the data folder for one running game: a second process on the same folder cannot take it, so two games
/// never read, change and write the same saved progress. The lock goes with the process, even when it is killed.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the folder (creating it), or answers null with the reason when another process holds it.</summary>
    public static DataFolderLock? TryTake(string folder, out string? problem)
    {
        problem = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // On Linux and macOS, FileShare.None is an exclusive advisory lock on the file, released at exit.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream);
        }
        catch (IOException e)
        {
            // A held lock and a read-only mount both fail as IOException; only a folder that takes a new file is held.
            problem = CannotWrite(folder) is { } why
                ? $"the data folder {folder} cannot be written ({why})"
                : $"another copy of the game is using the data folder {folder} ({e.Message})";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = $"the data folder {folder} cannot be written ({e.Message})";
            return null;
        }
    }

    /// <summary>Why a new file cannot be made in the folder (read-only, not allowed), or null when it can.</summary>
    private static string? CannotWrite(string folder)
    {
        var probe = Path.Combine(folder, ".write-probe-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            Directory.CreateDirectory(folder);
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    public void Dispose() => stream.Dispose();
}
