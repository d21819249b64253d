namespace Sornwick.Save;

/// <summary>Files of the cache under the data folder. Paths outside it are refused.</summary>
public interface ICacheDirectory
{
    bool FileExists(string path);

    void DeleteFile(string path);

    void DeleteDirectory(string path);

    /// <summary>The file's bytes, or null when it is missing, unreadable or refused.</summary>
    byte[]? ReadBytes(string path);

    /// <summary>Replaces the file; answers its full path, or null when the write failed (the old file is kept).</summary>
    string? WriteBytes(string path, byte[] bytes);

    string? ReadText(string path);

    string? WriteText(string path, string text);
}
