namespace Sornwick.Engine;

/// <summary>Where particles start and which way they fly.</summary>
public enum EmitterShape
{
    /// <summary>Along the emitter's up axis, spread by up to the cone angle either side, in the emitter's plane.</summary>
    Cone,

    /// <summary>Any direction in the emitter's plane (x and y).</summary>
    Circle,

    /// <summary>Any direction in space.</summary>
    Sphere,
}
