/*
 * Forwards ray and sphere queries to the 3D world of whichever host is current at the moment of
 * the call; nothing is cached here, so a change of host shows at the next query.
 */
using System.Numerics;

namespace Sornwick.Engine;

/// <summary>The running host's <see cref="Physics3DWorld"/>, for code that is not handed one.</summary>
public static class Physics3D
{
    /// <summary>
    /// Throws InvalidOperationException when no host is current, so the queries below throw then
    /// too instead of reporting a miss.
    /// </summary>
    public static Physics3DWorld World
        => Physics3DWorld.Of(EngineHost.Current ?? throw new InvalidOperationException("No engine host is running."));

    public static bool Raycast(Ray ray, out RaycastHit3D hit, float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null)
        => World.Raycast(ray, out hit, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit3D hit, float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null)
        => World.Raycast(origin, direction, out hit, maxDistance, layerMask);

    public static bool CheckSphere(Vector3 center, float radius, LayerMask? layerMask = null) => World.CheckSphere(center, radius, layerMask);

    public static int OverlapSphere(Vector3 center, float radius, List<Collider3D> results, LayerMask? layerMask = null)
        => World.OverlapSphere(center, radius, results, layerMask);
}
