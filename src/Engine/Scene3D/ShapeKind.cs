namespace Sornwick.Engine;

/// <summary>The solids a <see cref="Shape3D"/> draws, each one unit in size before its object's scale.</summary>
public enum ShapeKind
{
    /// <summary>A cube from -0.5 to 0.5 on each axis.</summary>
    Box,

    /// <summary>A flat square from -0.5 to 0.5 on x and z, facing up.</summary>
    Plane,

    /// <summary>A ball of diameter 1.</summary>
    Sphere,
}
