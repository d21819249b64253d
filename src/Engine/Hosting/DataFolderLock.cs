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
            problem = $"another copy of the game is using the data folder {folder} ({e.Message})";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = $"the data folder {folder} cannot be written ({e.Message})";
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
