using System.Numerics;

namespace Sornwick.Engine;

/// <summary>A box of <see cref="Size"/> world units (before the object's scale), turned with the object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Sizes the box to a sprite renderer's sprite on the same object, when there is one.</summary>
    protected override void Awake()
    {
        if (GetComponent<SpriteRenderer>()?.Sprite is { } sprite)
        {
            Size = sprite.WorldSize;
            Offset = (new Vector2(0.5f, 0.5f) - sprite.Pivot) * sprite.WorldSize;
        }
    }

    private Rect Local => new(Offset.X - Size.X / 2f, Offset.Y - Size.Y / 2f, Size.X, Size.Y);

    public override Rect Bounds => RectMath.Transform(Local, Transform.LocalToWorldMatrix);

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var local = Transform.InverseTransformPoint(new Vector3(worldPoint, 0f));
        return Local.Contains(new Vector2(local.X, local.Y));
    }
}
