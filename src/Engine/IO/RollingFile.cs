using System.Text;

namespace Sornwick.Engine;

/// <summary>
/// A text file that lines are appended to and that rolls over at a size: before a line would take it past the
/// limit, the file becomes <see cref="PreviousPath"/> (the one there before is dropped) and a new file takes the
/// line, so the data folder holds at most two of them. A roll that fails is reported and the line goes to the file
/// as it is; the next try waits for another limit's worth of lines. Safe to share between threads.
/// </summary>
public sealed class RollingFile : IDisposable
{
    /// <summary>The size at which a file rolls over unless another is given: 1 MB, some hundreds of plays of lines.</summary>
    public const long DefaultLimit = 1 << 20;

    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private readonly object gate = new();
    private readonly string path;
    private readonly long limit;
    private readonly Action<string> report;
    private FileStream? file;
    private long size, rollAt;
    private bool closed;

    /// <summary>Opens the file (made when missing) at once, so a folder that cannot take it is told at start.</summary>
    /// <param name="report">Told why the file cannot be written or cannot roll (once for each failure).</param>
    public RollingFile(string path, Action<string> report, long limit = DefaultLimit)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(limit);
        this.path = System.IO.Path.GetFullPath(path);
        this.limit = limit;
        this.report = report;
        lock (gate) Open();
    }

    public string Path => path;

    /// <summary>Where the file before this one is kept: the file's name with ".1" after it.</summary>
    public string PreviousPath => path + ".1";

    /// <summary>Appends the text and a line break; false when the file cannot be written (reported).</summary>
    public bool AppendLine(string text)
    {
        int bytes = Utf8.GetByteCount(text) + 1;
        var buffer = new byte[bytes];
        Utf8.GetBytes(text, buffer);
        buffer[^1] = (byte)'\n';
        lock (gate)
        {
            if (closed || !Open()) return false;
            if (size > 0 && size + bytes > rollAt) Roll();
            if (file is null && !Open()) return false;
            try
            {
                file!.Write(buffer);
                file.Flush();
                size += bytes;
                return true;
            }
            catch (IOException e)
            {
                report($"{path} cannot be written: {e.Message}");
                Close();
                return false;
            }
        }
    }

    /// <summary>Opens the file for appending when it is not open; false (reported) when it cannot be.</summary>
    private bool Open()
    {
        if (file is not null) return true;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            size = file.Length;
            rollAt = Math.Max(rollAt, limit);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report($"{path} cannot be written: {e.Message}");
            closed = true;
            return false;
        }
    }

    /// <summary>Moves the file to the previous one's place and starts a new one; on failure the file goes on as it is.</summary>
    private void Roll()
    {
        Close();
        try
        {
            File.Move(path, PreviousPath, overwrite: true);
            rollAt = limit;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            rollAt = size + limit;
            report($"{path} cannot roll over to {PreviousPath} ({e.Message}); it grows on until {rollAt} bytes.");
        }
    }

    private void Close()
    {
        file?.Dispose();
        file = null;
    }

    public void Dispose()
    {
        lock (gate)
        {
            Close();
            closed = true;
        }
    }
}
