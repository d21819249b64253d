using Sornwick.Engine;

namespace Sornwick.Core;

/// <summary>Runs a routine on its own throwaway object, independent of the caller's object.</summary>
public static class Coroutiner
{
    /// <summary>
    /// Starts the routine on a new object named "Coroutiner", which is destroyed when the routine ends, also when
    /// a step threw (the error is logged by the runner) so no object is left behind.
    /// </summary>
    public static Routine Start(System.Collections.IEnumerator routine)
        => new GameObject("Coroutiner").AddComponent<CoroutinerInstance>().Run(routine);
}
