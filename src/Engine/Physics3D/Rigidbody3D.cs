using System.Numerics;

namespace Sornwick.Engine;

/// <summary>
/// Moves its object by <see cref="Velocity"/>, pulled by gravity, unless kinematic (then code moves it and it
/// only takes part in triggers). There is no collision response: a free body falls through what is below it.
/// </summary>
public sealed class Rigidbody3D : Component
{
    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>World units a second; ignored while kinematic.</summary>
    public Vector3 Velocity { get; set; }

    internal void Integrate(float dt, Vector3 gravity)
    {
        if (IsKinematic) return;
        if (UseGravity) Velocity += gravity * dt;
        Transform.Position += Velocity * dt;
    }

    protected override void OnEnable() => Physics3DWorld.Of(host).Bodies.Add(this);

    protected override void OnDisable() => Physics3DWorld.Of(host).Bodies.Remove(this);
}
