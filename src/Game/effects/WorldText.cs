using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>
/// A single line of plain text drawn in world space, sorted with the sprites: the timing line of a judgement
/// text. The layout is rebuilt only when the text changes, so a shown text costs only its quads.
/// </summary>
public sealed class WorldText : Renderer, IColored
{
    private string text = "";
    private string? laidOut;
    [NonSerialized] private readonly List<TextRun> runs = new();
    [NonSerialized] private TextLayout? layout;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Glyph height in pixels; <see cref="PixelsPerUnit"/> of them make one world unit.</summary>
    public float FontSize { get; set; } = 40f;

    public float PixelsPerUnit { get; set; } = 100f;

    public override void Draw(IDrawContext context)
    {
        if (text.Length == 0 || Color.A <= 0) return;
        layout ??= new TextLayout();
        if (!ReferenceEquals(laidOut, text))
        {
            var plain = RichText.Parse(text, false, false, FontSize, runs);
            layout.Build(plain, runs, EnginePlatform.Current.Fonts.Default, new Rect(-1000, -FontSize, 2000, FontSize * 2), TextAnchor.MiddleCenter, false, 1f);
            laidOut = text;
        }
        var world = Transform.LocalToWorldMatrix;
        float s = 1f / PixelsPerUnit;
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var b = glyphs[i].Box;
            context.DrawTexture(glyphs[i].Glyph.Page,
                Vector2.Transform(new Vector2(b.XMin * s, b.YMin * s), world), Vector2.Transform(new Vector2(b.XMax * s, b.YMin * s), world),
                Vector2.Transform(new Vector2(b.XMax * s, b.YMax * s), world), Vector2.Transform(new Vector2(b.XMin * s, b.YMax * s), world),
                glyphs[i].Glyph.Uv, Color);
        }
    }
}
