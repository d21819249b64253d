namespace Sornwick.Engine;

/// <summary>Writes warnings and errors (and info when asked) to standard error, or to the writer given.</summary>
public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Warning, TextWriter? writer = null) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level < minimum) return;
        (writer ?? Console.Error).WriteLine($"[{LevelName(level)}] {message}");
    }

    internal static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}
