using System.Numerics;

namespace Sornwick.Engine;

/// <summary>The draw context the render pipeline hands to renderers: maps points to canvas pixels and clips.</summary>
internal sealed class DrawContext : IDrawContext
{
    private readonly List<Rect> clips = new();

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
        var size = sprite.WorldSize;
        float left = -sprite.Pivot.X * size.X, bottom = -sprite.Pivot.Y * size.Y;
        var m = world * ToCanvas;
        var tex = sprite.Texture;
        var r = sprite.TopDownRect;
        float u0 = r.X / tex.Width, u1 = r.XMax / tex.Width, vTop = r.Y / tex.Height, vBottom = r.YMax / tex.Height;
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (vTop, vBottom) = (vBottom, vTop);
        var q = new Quad
        {
            Texture = tex,
            P0 = Vector2.Transform(new Vector2(left, bottom), m),
            P1 = Vector2.Transform(new Vector2(left + size.X, bottom), m),
            P2 = Vector2.Transform(new Vector2(left + size.X, bottom + size.Y), m),
            P3 = Vector2.Transform(new Vector2(left, bottom + size.Y), m),
            Uv0 = new Vector2(u0, vBottom),
            Uv1 = new Vector2(u1, vBottom),
            Uv2 = new Vector2(u1, vTop),
            Uv3 = new Vector2(u0, vTop),
            Color = color,
        };
        Device.DrawQuad(q);
    }

    public void DrawTexture(Texture2D? texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Rect uv, Color color)
    {
        var m = ToCanvas;
        var q = new Quad
        {
            Texture = texture,
            P0 = Vector2.Transform(p0, m),
            P1 = Vector2.Transform(p1, m),
            P2 = Vector2.Transform(p2, m),
            P3 = Vector2.Transform(p3, m),
            Uv0 = new Vector2(uv.XMin, uv.YMax),
            Uv1 = new Vector2(uv.XMax, uv.YMax),
            Uv2 = new Vector2(uv.XMax, uv.YMin),
            Uv3 = new Vector2(uv.XMin, uv.YMin),
            Color = color,
        };
        Device.DrawQuad(q);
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
