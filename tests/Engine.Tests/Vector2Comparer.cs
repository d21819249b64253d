/*
 * Treats vectors within a tolerance as equal; the constant hash keeps near-equal vectors from
 * hashing apart.
 */
using System.Numerics;

namespace Sornwick.Engine.Tests;

public sealed class Vector2Comparer(float tolerance = 0.01f) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector2 v) => 0;
}
