namespace Sornwick.Content;

/// <summary>Files of the data folder that caches keep: exists, delete, read and write.</summary>
public interface ICacheFiles
{
    bool FileExists(string path);

    /// <summary>Deletes the file when it exists; nothing otherwise.</summary>
    void DeleteFile(string path);

    /// <summary>The whole file; callers test that it exists first.</summary>
    byte[] ReadBytes(string path);

    /// <summary>Writes the file whole or not at all; returns the path, or "" when the write failed (logged).</summary>
    string WriteBytes(string path, byte[] bytes);
}
