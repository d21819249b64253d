/*
 * Fans each message out to the attached sinks on the caller's thread, one lock guarding both the
 * list and the writes.
 */
namespace Sornwick.Engine;

/// <summary>The engine's log: info, warnings and errors, sent to every attached sink.</summary>
public sealed class EngineLog
{
    private readonly List<ILogSink> sinks = new();

    public void AddSink(ILogSink sink)
    {
        lock (sinks) sinks.Add(sink);
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (sinks) sinks.Remove(sink);
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Exception(Exception e, string context) => Write(LogLevel.Error, $"{context} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    public void Write(LogLevel level, string message)
    {
        // Held through the writes, so messages from different threads reach the sinks one at a
        // time; a sink must not add or remove sinks here, as the lock is re-entrant and the loop
        // would throw.
        lock (sinks)
        {
            foreach (var sink in sinks) sink.Write(level, message);
        }
    }
}
