using System.Numerics;

namespace Sornwick.Engine;

/// <summary>The running host's <see cref="Physics3DWorld"/>, for code that is not handed one.</summary>
public static class Physics3D
{
    public static Physics3DWorld World
        => Physics3DWorld.Of(EngineHost.Current ?? throw new InvalidOperationException("No engine host is running."));

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit3D hit, float maxDistance = float.PositiveInfinity, int layerMask = -1)
        => World.Raycast(origin, direction, out hit, maxDistance, layerMask);

    public static bool CheckSphere(Vector3 center, float radius, int layerMask = -1) => World.CheckSphere(center, radius, layerMask);

    public static int OverlapSphere(Vector3 center, float radius, List<Collider3D> results, int layerMask = -1)
        => World.OverlapSphere(center, radius, results, layerMask);
}
