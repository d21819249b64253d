using System.Runtime.CompilerServices;

namespace Sornwick.Engine;

/// <summary>
/// Two colliders as one contact, by reference. The sets of contacts take it instead of the tuple's default
/// comparer, which the runtime builds at the first contact that lasts a frame (88 B, mid-play).
/// </summary>
internal sealed class ColliderPairComparer : IEqualityComparer<(Collider3D, Collider3D)>
{
    public static readonly ColliderPairComparer Instance = new();

    public bool Equals((Collider3D, Collider3D) x, (Collider3D, Collider3D) y)
        => ReferenceEquals(x.Item1, y.Item1) && ReferenceEquals(x.Item2, y.Item2);

    public int GetHashCode((Collider3D, Collider3D) pair)
        => HashCode.Combine(RuntimeHelpers.GetHashCode(pair.Item1), RuntimeHelpers.GetHashCode(pair.Item2));
}
