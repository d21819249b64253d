using System.Diagnostics;

namespace Sornwick.Core;

/// <summary>
/// Developer-only messages. Calls compile away unless SORNWICK_DEBUGLOG is defined, so the joined texts callers
/// pass cost nothing in the play loop; messages for players or maintainers go to the engine log instead.
/// </summary>
public static class DebugLog
{
    [Conditional("SORNWICK_DEBUGLOG")]
    public static void Log(object? message) => Sornwick.Engine.Log.Info(message?.ToString() ?? "null");

    [Conditional("SORNWICK_DEBUGLOG")]
    public static void LogWarning(object? message) => Sornwick.Engine.Log.Warning(message?.ToString() ?? "null");

    [Conditional("SORNWICK_DEBUGLOG")]
    public static void LogError(object? message) => Sornwick.Engine.Log.Error(message?.ToString() ?? "null");
}
