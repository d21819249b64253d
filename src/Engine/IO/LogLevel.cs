/*
 * Ranks severities in ascending order, which Log's "level > LogLevel.Info" test relies on.
 */
namespace Sornwick.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
