/*
 * Draws a textured or plain rectangle, whole or cut down to a fill amount. DrawContent takes the
 * target area from DrawnRect and the texture area from UvOf, then draws one rectangle for simple,
 * full, horizontal and vertical pictures. Other fill methods go to DrawRadial, which builds a fan
 * of triangles around the centre with Edge and UvAt. The sprite also supplies the preferred size
 * that layout groups read, so replacing it with one of another size reports a layout change.
 */
using System.Numerics;

namespace Sornwick.Engine.UI;

/// <summary>A sprite (or a plain colour without one) stretched over the rectangle, optionally keeping its aspect or partly filled.</summary>
public sealed class Image : Graphic, ISpriteTarget, IFillTarget, ILayoutElement
{
    private float fillAmount = 1f;

    private Sprite? sprite;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (ReferenceEquals(sprite, value)) return;
            // The size asked for is the sprite's: a new one of the same size changes nothing the layout reads.
            if (sprite?.Rect.Size != value?.Rect.Size) AskedSizeChanged();
            sprite = value;
        }
    }

    public ImageType Type { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fit the sprite inside the rectangle without stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Without a sprite the -1 means no preference, so a layout group goes on to the child's other
    /// layout elements and then to its current size.
    /// </summary>
    public float PreferredWidth => Sprite?.Rect.Width ?? -1;

    public float PreferredHeight => Sprite?.Rect.Height ?? -1;

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null) RectTransform.SizeDelta = Sprite.Rect.Size;
    }

    /// <summary>The part of the rectangle the picture covers (all of it unless the aspect is kept).</summary>
    public Rect DrawnRect
    {
        get
        {
            var r = RectTransform.Rect;
            // The height checks keep the two divisions below from dividing by zero.
            if (!PreserveAspect || Sprite is null || Sprite.Rect.Height <= 0 || r.Height <= 0) return r;
            float aspect = Sprite.Rect.Width / Sprite.Rect.Height;
            var pivot = RectTransform.Pivot;
            // A rectangle wider than the sprite's shape keeps its height and narrows: a square
            // sprite in 200 by 100 is drawn 100 wide, and a pivot X of 0.5 puts 50 of the spare
            // width on its left.
            if (r.Width / r.Height > aspect)
            {
                float w = r.Height * aspect;
                return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
            }
            float h = r.Width / aspect;
            return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
        }
    }

    protected override void DrawContent(IDrawContext context, Color color)
    {
        var r = DrawnRect;
        var tex = Sprite?.Texture;
        var uv = Sprite is null ? new Rect(0, 0, 1, 1) : UvOf(Sprite);
        // A full fill is drawn whole here, so the fill methods below handle only partial amounts.
        if (Type == ImageType.Simple || fillAmount >= 1f)
        {
            DrawRect(context, tex, r, uv, color);
            return;
        }
        if (fillAmount <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                // The rectangle and its uv shrink by the same fraction, which crops the picture
                // instead of squeezing it. Origin 1 fills from the right, other values from the
                // left.
                float w = r.Width * fillAmount;
                float uw = uv.Width * fillAmount;
                if (FillOrigin == 1) DrawRect(context, tex, new Rect(r.XMax - w, r.Y, w, r.Height), new Rect(uv.XMax - uw, uv.Y, uw, uv.Height), color);
                else DrawRect(context, tex, new Rect(r.X, r.Y, w, r.Height), new Rect(uv.X, uv.Y, uw, uv.Height), color);
                break;
            }
            case FillMethod.Vertical:
            {
                // Origin 1 fills down from the top edge, other values up from the bottom.
                float h = r.Height * fillAmount;
                float vh = uv.Height * fillAmount;
                // uv runs top-down, so the bottom of the picture is the uv rect's far edge.
                if (FillOrigin == 1) DrawRect(context, tex, new Rect(r.X, r.YMax - h, r.Width, h), new Rect(uv.X, uv.Y, uv.Width, vh), color);
                else DrawRect(context, tex, new Rect(r.X, r.Y, r.Width, h), new Rect(uv.X, uv.YMax - vh, uv.Width, vh), color);
                break;
            }
            default:
                DrawRadial(context, tex, r, uv, color);
                break;
        }
    }

    private void DrawRadial(IDrawContext context, Texture2D? tex, Rect r, Rect uv, Color color)
    {
        // Angles are in radians with y pointing up: origin 1 starts at the right, 2 at the top, 3
        // at the left and other values at the bottom.
        float start = FillOrigin switch { 1 => 0f, 2 => MathF.PI / 2f, 3 => MathF.PI, _ => -MathF.PI / 2f };
        // Negative angles turn clockwise: a fill of 0.25 from the top sweeps by -π/2 and ends at
        // the right.
        float sweep = fillAmount * MathF.PI * 2f * (FillClockwise ? -1f : 1f);
        // Holds the start, up to four corners and the end of the sweep, as offsets from the start
        // angle.
        Span<float> angles = stackalloc float[7];
        int n = 0;
        angles[n++] = 0f;
        // The sweep turns a corner of the rectangle wherever it passes a corner's angle.
        float hw = r.Width / 2f, hh = r.Height / 2f;
        Span<float> corners = stackalloc float[] { MathF.Atan2(hh, hw), MathF.Atan2(hh, -hw), MathF.Atan2(-hh, -hw), MathF.Atan2(-hh, hw) };
        Span<float> offsets = stackalloc float[4];
        for (int i = 0; i < 4; i++)
        {
            // Distance from the start to the corner in the direction of the fill, brought into the
            // range above 0 up to 2π. A corner exactly at the start becomes a full turn, so it
            // adds no empty triangle.
            float d = corners[i] - start;
            if (FillClockwise) d = -d;
            d %= MathF.PI * 2f;
            if (d <= 0) d += MathF.PI * 2f;
            offsets[i] = d;
        }
        // The corners must come in sweep order, or the triangles of the fan would overlap. A
        // square filled 0.25 clockwise from the top passes one corner at π/4, giving offsets 0,
        // -π/4 and -π/2 and so two triangles.
        offsets.Sort();
        foreach (var d in offsets)
            if (d < MathF.Abs(sweep)) angles[n++] = d * MathF.Sign(sweep);
        angles[n++] = sweep;

        var centre = new Vector2(r.X + hw, r.Y + hh);
        var uc = UvAt(r, uv, centre);
        for (int i = 0; i + 1 < n; i++)
        {
            var a = Edge(centre, hw, hh, start + angles[i]);
            var b = Edge(centre, hw, hh, start + angles[i + 1]);
            var ua = UvAt(r, uv, a);
            var ub = UvAt(r, uv, b);
            // The last two points coincide, which makes the quad a triangle from the centre to two
            // points on the edge.
            context.Device.DrawQuad(new Quad
            {
                Texture = tex,
                P0 = Vector2.Transform(centre, context.ToCanvas),
                P1 = Vector2.Transform(a, context.ToCanvas),
                P2 = Vector2.Transform(b, context.ToCanvas),
                P3 = Vector2.Transform(b, context.ToCanvas),
                Uv0 = uc,
                Uv1 = ua,
                Uv2 = ub,
                Uv3 = ub,
                Color = color,
            });
        }
    }

    private static Vector2 Edge(Vector2 centre, float hw, float hh, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        // Distance along the ray to the nearer of the side and the top or bottom. A ray almost
        // parallel to one pair of edges ignores that pair, avoiding a division by nearly zero.
        float t = MathF.Min(MathF.Abs(c) > 1e-6f ? hw / MathF.Abs(c) : float.MaxValue, MathF.Abs(s) > 1e-6f ? hh / MathF.Abs(s) : float.MaxValue);
        return centre + new Vector2(c, s) * t;
    }

    private static Vector2 UvAt(Rect r, Rect uv, Vector2 p)
    {
        float fx = r.Width > 0 ? (p.X - r.X) / r.Width : 0, fy = r.Height > 0 ? (p.Y - r.Y) / r.Height : 0;
        // V is flipped because positions run upward while uv runs downward.
        return new Vector2(uv.X + fx * uv.Width, uv.YMax - fy * uv.Height);
    }

    /// <summary>
    /// Scales the sprite's top-down pixel rectangle to fractions of its texture: an x of 64 in a
    /// texture 256 wide becomes 0.25.
    /// </summary>
    internal static Rect UvOf(Sprite sprite)
    {
        var t = sprite.TopDownRect;
        var tex = sprite.Texture;
        return new Rect(t.X / tex.Width, t.Y / tex.Height, t.Width / tex.Width, t.Height / tex.Height);
    }
}
