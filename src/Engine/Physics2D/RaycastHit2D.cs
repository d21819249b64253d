using System.Numerics;

namespace Sornwick.Engine;

/// <summary>What a 2D query hit; <see cref="Collider"/> is null for a miss.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, float Distance)
{
    public bool Hit => Collider is not null;

    public Transform? Transform => Collider?.Transform;
}
