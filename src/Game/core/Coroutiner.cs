using System.Collections;
using Sornwick.Engine;

namespace Sornwick.Core;

/// <summary>
/// Runs a routine on an object of its own, so it finishes even when whoever started it is disabled; the object
/// goes when the routine ends.
/// </summary>
public sealed class Coroutiner : Component
{
    public static Routine Start(IEnumerator routine)
    {
        var holder = new GameObject("Coroutiner").AddComponent<Coroutiner>();
        var running = holder.StartRoutine(routine);
        if (running.IsDone) Destroy(holder.GameObject);
        else running.Finished += _ => Destroy(holder.GameObject);
        return running;
    }
}
