namespace Sornwick.Engine;

/// <summary>
/// A picture decoded on first use read a band of rows at a time, top row first, by a back end that sends it to the
/// GPU as it goes (compressing each band) and so never holds it whole. What <see cref="Texture2D.ReadPixels"/> reads
/// on the way the texture keeps once every row is read: its coverage and alpha blocks. Rows the picture cannot give
/// (damaged image data) are clear, and <see cref="Error"/> says why. A texture that holds them already (a stage
/// layer read for its edge colours, then sent) has them not read again: 0.2 MB for a 2192x1200 sheet each time.
/// </summary>
public sealed class PixelBands : IDisposable
{
    private readonly Texture2D texture;
    private readonly IPixelRows rows;
    private readonly CoverageRows? coverage;
    private readonly AlphaBlocks? alpha;
    private readonly int version;

    internal PixelBands(Texture2D texture, IPixelRows rows)
    {
        this.texture = texture;
        this.rows = rows;
        version = texture.Version;
        if (texture.HasRead) return;
        coverage = new CoverageRows(texture.Width, texture.Height);
        alpha = AlphaBlocks.Empty(texture.Width, texture.Height);
    }

    /// <summary>The rows read so far.</summary>
    public int RowsRead { get; private set; }

    /// <summary>Why rows came out clear; empty while every row read was the picture's.</summary>
    public string Error { get; private set; } = "";

    /// <summary>Whether every texel read so far is wholly opaque.</summary>
    public bool IsOpaque => coverage?.IsOpaque ?? texture.Coverage.IsOpaque;

    /// <summary>
    /// The next band into <paramref name="band"/>: as many rows as it holds (of the texture's width x 4 bytes each),
    /// a multiple of 4, or the rest of the picture; the count read, 0 at the end.
    /// </summary>
    public int Read(Span<byte> band)
    {
        int stride = texture.Width * 4;
        int n = Math.Min(band.Length / stride / 4 * 4, texture.Height - RowsRead);
        if (n <= 0) return 0;
        var into = band[..(n * stride)];
        if (Error.Length > 0) into.Clear();
        else if (!rows.Read(into, n, out var why))
        {
            Error = why;
            into.Clear();
        }
        RowsRead += n;
        if (coverage is null || alpha is null) return n;
        coverage.Read(into, n);
        alpha.ReadRows(into, RowsRead - n, n);
        if (RowsRead == texture.Height && texture.Version == version) texture.Keep(coverage.Result(), alpha);
        return n;
    }

    public void Dispose() => rows.Dispose();
}
