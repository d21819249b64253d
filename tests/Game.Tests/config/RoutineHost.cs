using System.Collections;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Config;

/// <summary>A bare component to run routines on.</summary>
public sealed class RoutineHost : Component
{
    public static Routine Run(IEnumerator routine) => new GameObject("routines").AddComponent<RoutineHost>().StartRoutine(routine);
}
