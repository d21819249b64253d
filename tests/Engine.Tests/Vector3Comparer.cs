/*
 * Treats 3D vectors within a tolerance as equal; the constant hash keeps near-equal vectors from
 * hashing apart.
 */
using System.Numerics;

namespace Sornwick.Engine.Tests;

public sealed class Vector3Comparer(float tolerance = 0.01f) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector3 v) => 0;
}
