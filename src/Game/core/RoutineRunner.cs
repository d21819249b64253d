namespace Sornwick.Core;

/// <summary>
/// A run-long object to start routines on when they must outlive the caller's own object being switched off
/// (a video's play-after-seek, a pool's delayed release).
/// </summary>
public sealed class RoutineRunner : Singleton<RoutineRunner>
{
}
