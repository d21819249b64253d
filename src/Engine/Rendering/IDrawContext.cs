using System.Numerics;

namespace Sornwick.Engine;

/// <summary>
/// What a renderer draws into. Points are in the current space: world units for cameras, canvas pixels for UI.
/// <see cref="ToCanvas"/> maps that space to canvas pixels.
/// </summary>
public interface IDrawContext
{
    /// <summary>From the current space to canvas pixels.</summary>
    Matrix4x4 ToCanvas { get; }

    /// <summary>The camera being drawn, or null for the UI.</summary>
    Camera? Camera { get; }

    /// <summary>A sprite with its pivot at the origin of <paramref name="world"/>, sized by its pixels per unit.</summary>
    void DrawSprite(Sprite sprite, in Matrix4x4 world, Color color, bool flipX = false, bool flipY = false);

    /// <summary>A sub-rectangle of a texture stretched over four points (bottom-left, bottom-right, top-right, top-left).</summary>
    void DrawTexture(Texture2D? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Rect uv, Color color);

    void FillRect(Rect rect, Color color);

    void DrawLine(Vector2 from, Vector2 to, float width, Color color);

    /// <summary>Clips what follows to a rectangle in the current space (intersected with any clip already set).</summary>
    void PushClip(Rect rect);

    void PopClip();

    /// <summary>The device, for passes that need its lower-level calls.</summary>
    IGraphicsDevice Device { get; }
}
