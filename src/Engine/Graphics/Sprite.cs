using System.Numerics;

namespace Sornwick.Engine;

/// <summary>
/// A region of a texture drawn as one picture. <see cref="Rect"/> is in texture pixels with its origin at the
/// bottom-left of the image (y up, like the world); <see cref="Pivot"/> is 0-1 within the rect; one world unit is
/// <see cref="PixelsPerUnit"/> pixels.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, string name = "")
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 100f;
        Name = name;
        // All of it is fixed once made; drawing reads these for every sprite every frame.
        WorldSize = new Vector2(rect.Width / PixelsPerUnit, rect.Height / PixelsPerUnit);
        TopDownRect = new Rect(rect.X, texture.Height - rect.Y - rect.Height, rect.Width, rect.Height);
        texture.AddFrame(TopDownRect);
        LocalBounds = new Rect(-pivot.X * WorldSize.X, -pivot.Y * WorldSize.Y, WorldSize.X, WorldSize.Y);
        U0 = TopDownRect.X / texture.Width;
        U1 = TopDownRect.XMax / texture.Width;
        VTop = TopDownRect.Y / texture.Height;
        VBottom = TopDownRect.YMax / texture.Height;
    }

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f)
        => new(texture, rect, pivot, pixelsPerUnit, texture.Name);

    /// <summary>The whole texture, pivot at its centre.</summary>
    public static Sprite FromTexture(Texture2D texture, float pixelsPerUnit = 100f)
        => new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, texture.Name);

    public Texture2D Texture { get; }

    public Rect Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public string Name { get; set; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize { get; }

    /// <summary>The rect in the texture's own top-down pixel rows (what a GPU source rectangle wants).</summary>
    public Rect TopDownRect { get; }

    /// <summary>The picture in its own world units, the pivot at the origin.</summary>
    public Rect LocalBounds { get; }

    // TopDownRect in texture coordinates, 0-1 with v = 0 at the top row.
    internal readonly float U0, U1, VTop, VBottom;
}
