using System.Globalization;

namespace Sornwick.Engine;

/// <summary>
/// Appends every line, time-stamped, to a log file that rolls over at a size (<see cref="RollingFile"/>: the last
/// file before it is kept beside it); a file that cannot be written turns the sink off, one that cannot roll over
/// grows on and says so in itself.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object gate = new();
    private readonly RollingFile file;
    private string? problem;

    public FileLogSink(string path, long limit = RollingFile.DefaultLimit)
    {
        lock (gate) file = new RollingFile(path, Report, limit);
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            file.AppendLine(Line(level, message));
            if (problem is not { } told) return;
            problem = null;
            file.AppendLine(Line(LogLevel.Warning, told));
        }
    }

    private static string Line(LogLevel level, string message)
        => $"{DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{ConsoleLogSink.LevelName(level)}] {message}";

    // The file cannot take its own warning while it is being written: it goes after the line.
    private void Report(string message)
    {
        Console.Error.WriteLine($"[warning] log file {message}");
        problem = message;
    }

    public void Dispose() => file.Dispose();
}
