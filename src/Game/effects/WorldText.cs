using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>
/// A single line of plain text drawn in world space, sorted with the sprites: the timing line of a judgement
/// text. The layout is rebuilt only when the text changes, so a shown text costs only its quads. The characters
/// live in a buffer of its own, so a text set from a span (a number formatted in place) allocates nothing.
/// </summary>
public sealed class WorldText : Renderer, IColored
{
    private char[] chars = new char[32];
    private int length;
    private bool isLaidOut;
    [NonSerialized] private readonly List<TextRun> runs = new(1);
    // Made with the text, with room for a timing line, so a text's first showing in play allocates nothing.
    [NonSerialized] private readonly TextLayout layout = new(32);

    /// <summary>The text; reading it makes a string, so the play loop sets it with <see cref="SetText"/>.</summary>
    public string Text
    {
        get => new(Chars);
        set => SetText(value);
    }

    public ReadOnlySpan<char> Chars => chars.AsSpan(0, length);

    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Chars)) return;
        if (value.Length > chars.Length) chars = new char[Math.Max(value.Length, chars.Length * 2)];
        value.CopyTo(chars);
        length = value.Length;
        isLaidOut = false;
    }

    /// <summary>
    /// Room for this text, its layout's included, and its glyphs drawn, made now rather than when it first shows (a
    /// lyric line in the middle of a song).
    /// </summary>
    public void PrepareText(ReadOnlySpan<char> text)
    {
        ReserveText(text.Length);
        layout.Reserve(text.Length);
        EnginePlatform.Current.Fonts.Default.RequestCharacters(text);
    }

    /// <summary>Room for a text of <paramref name="length"/> characters, made now rather than when one first comes.</summary>
    public void ReserveText(int length)
    {
        if (length <= chars.Length) return;
        var grown = new char[length];
        Chars.CopyTo(grown);
        chars = grown;
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Glyph height in pixels; <see cref="PixelsPerUnit"/> of them make one world unit.</summary>
    public float FontSize { get; set; } = 40f;

    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>A dark edge drawn round the glyphs keeps a line readable on a bright sky; 0 draws none.</summary>
    public float OutlinePixels { get; set; }

    public Color OutlineColor { get; set; } = new(0.05f, 0.03f, 0.1f);

    public override void Draw(IDrawContext context)
    {
        if (length == 0 || Color.A <= 0) return;
        if (!isLaidOut)
        {
            runs.Clear();
            runs.Add(new TextRun(0, length, null, false, FontSize));
            layout.Build(Chars, runs, EnginePlatform.Current.Fonts.Default, new Rect(-1000, -FontSize, 2000, FontSize * 2), TextAnchor.MiddleCenter, false, 1f);
            isLaidOut = true;
        }
        var world = Transform.LocalToWorldMatrix;
        float s = 1f / PixelsPerUnit;
        if (OutlinePixels > 0)
        {
            var edge = OutlineColor with { A = OutlineColor.A * Color.A };
            // The eight directions round the glyphs, drawn under them; a table of them was made at the first outlined line in play.
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                    if (dx != 0 || dy != 0) DrawGlyphs(context, world, s, new Vector2(dx, dy) * OutlinePixels, edge);
        }
        DrawGlyphs(context, world, s, Vector2.Zero, Color);
    }

    private void DrawGlyphs(IDrawContext context, Matrix4x4 world, float s, Vector2 shift, Color colour)
    {
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var b = glyphs[i].Box;
            float x0 = (b.XMin + shift.X) * s, x1 = (b.XMax + shift.X) * s, y0 = (b.YMin + shift.Y) * s, y1 = (b.YMax + shift.Y) * s;
            context.DrawTexture(glyphs[i].Glyph.Page,
                Vector2.Transform(new Vector2(x0, y0), world), Vector2.Transform(new Vector2(x1, y0), world),
                Vector2.Transform(new Vector2(x1, y1), world), Vector2.Transform(new Vector2(x0, y1), world),
                glyphs[i].Glyph.Uv, colour);
        }
    }
}
