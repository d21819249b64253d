using System.Numerics;

namespace Sornwick.Engine.UI;

/// <summary>
/// Text in the rectangle: a font, size, colour, alignment, wrapping and the label markup (colour, bold and size
/// tags). The layout is kept until the text, style or rectangle changes, so a still label costs only its quads.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    private string? text = "";
    private Font? font;
    private float fontSize = 28f;
    private FontStyle fontStyle;
    private float lineSpacing = 1f;
    private bool supportRichText = true;
    [NonSerialized] private char[] chars = [];
    [NonSerialized] private int length;
    [NonSerialized] private readonly List<TextRun> runs = new();
    [NonSerialized] private TextLayout? layout;
    [NonSerialized] private TextLayout? measure;
    // The marked-up text without its tags (a length of -1: the text has none), its string made only when read, and
    // the parse's stacks: kept, so a marked-up text that changes often is parsed without allocating.
    [NonSerialized] private char[] plain = [];
    [NonSerialized] private int plainLength = -1;
    [NonSerialized] private string? plainText;
    // Nested colour and size tags a label's stacks have room for from the start.
    private const int RichTextDepth = 8;
    [NonSerialized] private Stack<Color>? colors;
    [NonSerialized] private Stack<float>? sizes;
    [NonSerialized] private bool parsed;
    [NonSerialized] private (float size, FontStyle style, bool rich) parsedWith;
    [NonSerialized] private (Font? font, int fontVersion, float size, FontStyle style, TextAnchor align, bool wrap, float spacing, Vector2 rect) built;

    /// <summary>The text with its tags. A text set by <see cref="SetText"/> becomes a string only when read here.</summary>
    public string Text
    {
        get => text ??= new string(chars, 0, length);
        set
        {
            value ??= "";
            if (text is not null ? value == text : value.AsSpan().SequenceEqual(Current)) return;
            text = value;
            parsed = false;
            AskedSizeChanged();
        }
    }

    /// <summary>
    /// Sets the text from characters (a number formatted in place): kept in a buffer of the label's own, so a text
    /// that changes every hit allocates nothing. Plain text is laid out straight from the buffer.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Current)) return;
        if (value.Length > chars.Length) chars = new char[Math.Max(value.Length, Math.Max(16, chars.Length * 2))];
        value.CopyTo(chars);
        length = value.Length;
        text = null;
        parsed = false;
        AskedSizeChanged();
    }

    /// <summary>
    /// Makes the buffer of <see cref="SetText"/>, the markup's parse and the layout hold a text of
    /// <paramref name="length"/> characters now, not at its first use.
    /// </summary>
    public void ReserveText(int length)
    {
        (layout ??= new TextLayout()).Reserve(length);
        if (plain.Length < length) plain = new char[length];
        // A run starts at each tag at most: a tag takes three characters or more.
        runs.EnsureCapacity(length / 3 + 1);
        colors ??= new(RichTextDepth);
        sizes ??= new(RichTextDepth);
        if (length <= chars.Length) return;
        var grown = new char[length];
        chars.AsSpan(0, this.length).CopyTo(grown);
        chars = grown;
    }

    private ReadOnlySpan<char> Current => text is not null ? text : chars.AsSpan(0, length);

    /// <summary>The text without its tags, as laid out.</summary>
    private ReadOnlySpan<char> Plain => plainLength < 0 ? Current : plain.AsSpan(0, plainLength);

    /// <summary>The font; null draws with the shipped default.</summary>
    public Font? Font
    {
        get => font;
        set
        {
            if (ReferenceEquals(font, value)) return;
            font = value;
            AskedSizeChanged();
        }
    }

    public float FontSize
    {
        get => fontSize;
        set => SetAsked(ref fontSize, value);
    }

    public FontStyle FontStyle
    {
        get => fontStyle;
        set => SetAsked(ref fontStyle, value);
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Break lines to fit the width (else lines run past the edge).</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Hide lines that fall below the rectangle.</summary>
    public bool TruncateVertically { get; set; }

    public float LineSpacing
    {
        get => lineSpacing;
        set => SetAsked(ref lineSpacing, value);
    }

    public bool SupportRichText
    {
        get => supportRichText;
        set => SetAsked(ref supportRichText, value);
    }

    private void SetAsked<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        AskedSizeChanged();
    }

    /// <summary>The text without its tags.</summary>
    public string ShownText
    {
        get
        {
            Parse();
            return plainLength < 0 ? Text : plainText ??= new string(plain, 0, plainLength);
        }
    }

    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            Parse();
            return runs;
        }
    }

    /// <summary>The glyphs as laid out for the current rectangle.</summary>
    public IReadOnlyList<PlacedGlyph> Glyphs => Layout().Glyphs;

    public float PreferredWidth => Measure(false).Width;

    public float PreferredHeight => Measure(true).Height;

    private Font ResolvedFont => Font ?? EnginePlatform.Of(host).Fonts.Default;

    private void Parse()
    {
        var with = (FontSize, FontStyle, SupportRichText);
        if (parsed && parsedWith == with) return;
        var current = Current;
        if (!SupportRichText || current.IndexOf('<') < 0)
        {
            // Plain text: one run over the text itself, no copy.
            runs.Clear();
            if (current.Length > 0) runs.Add(new TextRun(0, current.Length, null, FontStyle == FontStyle.Bold, FontSize));
            plainLength = -1;
        }
        else
        {
            plainLength = RichText.Parse(current, FontStyle == FontStyle.Bold, FontSize, runs, ref plain, colors ??= new(), sizes ??= new());
        }
        plainText = null;
        parsed = true;
        parsedWith = with;
        built = default;
    }

    private TextLayout Layout()
    {
        Parse();
        var font = ResolvedFont;
        var r = RectTransform.Rect;
        var key = (font, font.Version, FontSize, FontStyle, Alignment, Wrap, LineSpacing, r.Size);
        layout ??= new TextLayout();
        if (built != key)
        {
            layout.Build(Plain, runs, font, r, Alignment, Wrap, LineSpacing);
            built = (font, font.Version, FontSize, FontStyle, Alignment, Wrap, LineSpacing, r.Size);
        }
        return layout;
    }

    private TextLayout Measure(bool wrap)
    {
        Parse();
        measure ??= new TextLayout();
        var r = RectTransform.Rect;
        measure.Build(Plain, runs, ResolvedFont, wrap ? r : new Rect(0, 0, float.MaxValue / 4, r.Height), TextAnchor.UpperLeft, wrap, LineSpacing);
        return measure;
    }

    protected override void DrawContent(IDrawContext context, Color color)
    {
        var glyphs = Layout().Glyphs;
        var bottom = RectTransform.Rect.Y;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (TruncateVertically && g.Box.Y < bottom - 0.5f) continue;
            var c = g.Color is { } own ? own.WithAlpha(own.A * color.A) : color;
            DrawRect(context, g.Glyph.Page, g.Box, g.Glyph.Uv, c);
            if (g.FakeBold)
            {
                var shift = new Rect(g.Box.X + MathF.Max(1f, g.Box.Height / 24f), g.Box.Y, g.Box.Width, g.Box.Height);
                DrawRect(context, g.Glyph.Page, shift, g.Glyph.Uv, c);
            }
        }
    }
}
