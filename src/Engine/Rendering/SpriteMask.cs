using System.Numerics;

namespace Sornwick.Engine;

/// <summary>A rectangle in the world that renderers set to <see cref="SpriteMaskInteraction.VisibleInsideMask"/> are clipped to.</summary>
public sealed class SpriteMask : Component
{
    /// <summary>The mask's shape: this sprite's bounds, or <see cref="Size"/> around the object when null.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Size in world units when there is no sprite.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The mask's axis-aligned bounds in world units.</summary>
    public Rect WorldRect
    {
        get
        {
            var size = Sprite?.WorldSize ?? Size;
            var pivot = Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
            var local = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
            return RectMath.Transform(local, Transform.LocalToWorldMatrix);
        }
    }

    protected override void OnEnable() => EnginePlatform.Of(host).Render.masks.Add(this);

    protected override void OnDisable() => EnginePlatform.Of(host).Render.masks.Remove(this);
}
