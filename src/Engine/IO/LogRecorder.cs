/*
 * Collects lines in one list that also serves as the lock for adding, searching, counting and
 * clearing.
 */
namespace Sornwick.Engine;

/// <summary>Keeps every log line in memory, for tests that check what was logged.</summary>
public sealed class LogRecorder : ILogSink
{
    private readonly List<(LogLevel level, string message)> lines = new();

    /// <summary>
    /// The live list, not a copy: later writes and Clear show through it.
    /// </summary>
    public IReadOnlyList<(LogLevel level, string message)> Lines => lines;

    public void Write(LogLevel level, string message)
    {
        lock (lines) lines.Add((level, message));
    }

    /// <summary>
    /// The match is case-sensitive and within one level; an empty fragment matches any line of it.
    /// </summary>
    public bool Contains(LogLevel level, string fragment)
    {
        lock (lines)
            return lines.Exists(l => l.level == level && l.message.Contains(fragment, StringComparison.Ordinal));
    }

    public int Count(LogLevel level)
    {
        lock (lines) return lines.Count(l => l.level == level);
    }

    public void Clear()
    {
        lock (lines) lines.Clear();
    }
}
