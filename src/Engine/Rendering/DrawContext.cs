using System.Numerics;
using System.Runtime.Intrinsics;

namespace Sornwick.Engine;

/// <summary>The draw context the render pipeline hands to renderers: maps points to canvas pixels and clips.</summary>
internal sealed class DrawContext : IDrawContext
{
    // Room for clips nested deeper than any scene does, so a first masked sprite or list in play grows nothing.
    private readonly List<Rect> clips = new(16);
    private float canvasWidth = float.MaxValue, canvasHeight = float.MaxValue;

    public DrawContext(IGraphicsDevice device) => Device = device;

    public IGraphicsDevice Device { get; }

    public Matrix4x4 ToCanvas { get; private set; } = Matrix4x4.Identity;

    public Camera? Camera { get; private set; }

    /// <summary>The clip now in force, in canvas pixels.</summary>
    public Rect? CurrentClip => clips.Count == 0 ? null : clips[^1];

    public void SetSpace(Matrix4x4 toCanvas, Camera? camera)
    {
        ToCanvas = toCanvas;
        Camera = camera;
    }

    public void ResetClips()
    {
        clips.Clear();
        Device.SetScissor(null);
    }

    public void DrawSprite(Sprite sprite, in Matrix4x4 world, Color color, bool flipX = false, bool flipY = false)
    {
        var b = sprite.LocalBounds;
        // The rows of world * ToCanvas a flat point reads, each made as the whole product makes it, and the four
        // corners side by side: x of each in one vector, y in another, as Vector2.Transform would give them.
        var toCanvas = ToCanvas;
        var right = Vector4.Transform(world.X, toCanvas);
        var up = Vector4.Transform(world.Y, toCanvas);
        var at = Vector4.Transform(world.W, toCanvas);
        var xs = new Vector4(b.XMin, b.XMax, b.XMax, b.XMin);
        var ys = new Vector4(b.YMin, b.YMin, b.YMax, b.YMax);
        var x = Vector4.MultiplyAddEstimate(new Vector4(up.X), ys, xs * right.X) + new Vector4(at.X);
        var y = Vector4.MultiplyAddEstimate(new Vector4(up.Y), ys, xs * right.Y) + new Vector4(at.Y);
        if (IsOffCanvas(x, y)) return;
        float u0 = sprite.U0, u1 = sprite.U1, vTop = sprite.VTop, vBottom = sprite.VBottom;
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (vTop, vBottom) = (vBottom, vTop);
        // Written in place: a quad built here and handed on by value was copied twice, through the stack.
        ref var q = ref Device.BeginQuad();
        q.Texture = sprite.Texture;
        q.P0 = new Vector2(x.X, y.X);
        q.P1 = new Vector2(x.Y, y.Y);
        q.P2 = new Vector2(x.Z, y.Z);
        q.P3 = new Vector2(x.W, y.W);
        q.Uv0 = new Vector2(u0, vBottom);
        q.Uv1 = new Vector2(u1, vBottom);
        q.Uv2 = new Vector2(u1, vTop);
        q.Uv3 = new Vector2(u0, vTop);
        q.Color = color;
        Device.EndQuad();
    }

    public void DrawTexture(Texture2D? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Rect uv, Color color)
    {
        var m = ToCanvas;
        p0 = Vector2.Transform(p0, m);
        p1 = Vector2.Transform(p1, m);
        p2 = Vector2.Transform(p2, m);
        p3 = Vector2.Transform(p3, m);
        if (IsOffCanvas(new Vector4(p0.X, p1.X, p2.X, p3.X), new Vector4(p0.Y, p1.Y, p2.Y, p3.Y))) return;
        ref var q = ref Device.BeginQuad();
        q.Texture = texture;
        q.P0 = p0;
        q.P1 = p1;
        q.P2 = p2;
        q.P3 = p3;
        q.Uv0 = new Vector2(uv.XMin, uv.YMax);
        q.Uv1 = new Vector2(uv.XMax, uv.YMax);
        q.Uv2 = new Vector2(uv.XMax, uv.YMin);
        q.Uv3 = new Vector2(uv.XMin, uv.YMin);
        q.Color = color;
        Device.EndQuad();
    }

    /// <summary>The canvas being drawn, in pixels: quads wholly outside it are left out.</summary>
    public void SetCanvas(int width, int height)
    {
        canvasWidth = width;
        canvasHeight = height;
    }

    /// <summary>
    /// All four corners (x of each in one vector, y in the other) past one edge. A NaN corner fails every comparison,
    /// so such a quad is kept.
    /// </summary>
    private bool IsOffCanvas(Vector4 x, Vector4 y)
    {
        var xs = x.AsVector128();
        var ys = y.AsVector128();
        return Vector128.LessThanAll(xs, Vector128<float>.Zero) || Vector128.GreaterThanAll(xs, Vector128.Create(canvasWidth))
            || Vector128.LessThanAll(ys, Vector128<float>.Zero) || Vector128.GreaterThanAll(ys, Vector128.Create(canvasHeight));
    }

    public void FillRect(Rect rect, Color color)
        => DrawTexture(null, new Vector2(rect.XMin, rect.YMin), new Vector2(rect.XMax, rect.YMin),
            new Vector2(rect.XMax, rect.YMax), new Vector2(rect.XMin, rect.YMax), new Rect(0, 0, 1, 1), color);

    public void DrawLine(Vector2 from, Vector2 to, float width, Color color)
    {
        var d = to - from;
        var length = d.Length();
        if (length <= 0) return;
        var n = new Vector2(-d.Y, d.X) / length * (width / 2f);
        DrawTexture(null, from - n, to - n, to + n, from + n, new Rect(0, 0, 1, 1), color);
    }

    public void PushClip(Rect rect)
    {
        var a = Vector2.Transform(new Vector2(rect.XMin, rect.YMin), ToCanvas);
        var b = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), ToCanvas);
        var canvas = Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        if (clips.Count > 0) canvas = Intersect(canvas, clips[^1]);
        clips.Add(canvas);
        Device.SetScissor(canvas);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.RemoveAt(clips.Count - 1);
        Device.SetScissor(CurrentClip);
    }

    internal static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.XMin, b.XMin), y0 = MathF.Max(a.YMin, b.YMin);
        float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
        return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }
}
