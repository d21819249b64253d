namespace Sornwick.Engine;

/// <summary>
/// A box, plane or sphere drawn by the 3D cameras whose mask holds its object's layer, placed, turned and sized by
/// its transform, in its <see cref="Color"/> times its material's colour. Shapes with alpha below 1 blend.
/// </summary>
public sealed class Shape3D : Component, IColored
{
    public ShapeKind Kind { get; set; } = ShapeKind.Box;

    /// <summary>This shape's own tint.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A colour shared with other shapes, or none.</summary>
    public Material3D? Material { get; set; }

    public Color DrawColor => Material is null ? Color : Color * Material.Color;

    protected override void OnEnable() => Scene3D.Of(host).Add(this);

    protected override void OnDisable() => Scene3D.Of(host).Remove(this);
}
