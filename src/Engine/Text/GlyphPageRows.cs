namespace Sornwick.Engine;

/// <summary>A glyph page's rows as white texels with the glyphs' coverage as alpha, a few at a time.</summary>
internal sealed class GlyphPageRows(byte[] alpha, int width) : IPixelRows
{
    private int row;

    public bool Read(Span<byte> rgba, int rows, out string error)
    {
        error = "";
        Font.WhiteWithAlpha(alpha.AsSpan(row * width, rows * width), rgba[..(rows * width * 4)]);
        row += rows;
        return true;
    }

    public void Dispose()
    {
    }
}
