namespace Sornwick.Engine;

/// <summary>Draws a sprite at its object's transform, tinted, optionally flipped and clipped to a sprite mask.</summary>
public sealed class SpriteRenderer : Renderer, IColored, ISpriteTarget
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteMaskInteraction MaskInteraction { get; set; }

    /// <summary>The sprite's axis-aligned bounds in world units (empty at the object's position without a sprite).</summary>
    public Rect Bounds
    {
        get
        {
            if (Sprite is null) return new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
            return RectMath.Transform(Sprite.LocalBounds, Transform.LocalToWorldMatrix);
        }
    }

    public override void Draw(IDrawContext context)
    {
        if (Sprite is null || Color.A <= 0) return;
        SpriteMask? mask = null;
        if (MaskInteraction == SpriteMaskInteraction.VisibleInsideMask)
        {
            mask = GetComponentInParent<SpriteMask>() ?? EnginePlatform.Of(host).Render.FirstMask;
            if (mask is null) return;
            context.PushClip(mask.WorldRect);
        }
        context.DrawSprite(Sprite, Transform.LocalToWorldMatrix, Color, FlipX, FlipY);
        if (mask is not null) context.PopClip();
    }
}
