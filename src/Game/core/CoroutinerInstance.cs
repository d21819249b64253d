using Sornwick.Engine;

namespace Sornwick.Core;

/// <summary>The host component of one <see cref="Coroutiner.Start"/> routine; its object goes when the routine ends.</summary>
public sealed class CoroutinerInstance : Component
{
    internal Routine Run(System.Collections.IEnumerator body)
    {
        var routine = StartRoutine(body);
        if (routine.IsDone) Destroy(GameObject);
        else routine.Finished += _ => Destroy(GameObject);
        return routine;
    }
}
