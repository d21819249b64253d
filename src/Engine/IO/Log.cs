/*
 * Passes each call to the log of whichever host is current at that moment, looked up anew every
 * time, so callers hold no sink.
 */
namespace Sornwick.Engine;

/// <summary>The running host's log; with no host running, lines go to standard error.</summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string context)
    {
        if (EngineHost.Current is { } host) host.Log.Exception(e, context);
        else Console.Error.WriteLine($"[error] {context} threw {e}");
    }

    private static void Write(LogLevel level, string message)
    {
        // With no host, Info lines are dropped: just Warning and Error pass this test and reach
        // standard error.
        if (EngineHost.Current is { } host) host.Log.Write(level, message);
        else if (level > LogLevel.Info) Console.Error.WriteLine($"[{ConsoleLogSink.LevelName(level)}] {message}");
    }
}
