namespace Sornwick.Engine;

/// <summary>A glyph page's rows as white texels with the glyphs' coverage as alpha, a few at a time.</summary>
internal sealed class GlyphPageRows(GlyphPageCoverage coverage) : IPixelRows
{
    private int row;

    public bool Read(Span<byte> rgba, int rows, out string error)
    {
        error = "";
        coverage.ToRgba(row, rows, rgba);
        row += rows;
        return true;
    }

    public void Dispose()
    {
    }
}
