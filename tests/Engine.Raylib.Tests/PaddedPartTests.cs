namespace Sornwick.Engine.Raylib.Tests;

/// <summary>
/// A picture padded to whole blocks reads, across each edge, what its own texture would have: the texel past the
/// right (bottom) edge is the first column (row), the pad's last the last, which the padded texture wraps onto its
/// first; the rest of the pad is clear, and so is all of it for a part that starts inside the picture.
/// </summary>
public sealed class PaddedPartTests
{
    // A 3x2 picture whose texel at (x, y) is x + 1 + 10 y in every channel, padded to 8x4 (never by a single
    // texel); rows 2 and 3 of the part read rows 0 and 1, as it is as tall as the picture.
    [Theory]
    [InlineData(0, new[] { 1, 2, 3, 1, 0, 0, 0, 3 }, new[] { 11, 12, 13, 11, 0, 0, 0, 13 })]
    [InlineData(1, new[] { 2, 3, 0, 0, 0, 0, 0, 0 }, new[] { 12, 13, 0, 0, 0, 0, 0, 0 })]
    public void The_pad_holds_what_sampling_across_the_edge_reads(int x0, int[] top, int[] second)
    {
        const int W = 3, H = 2, PartW = 8, PartH = 4;
        var rgba = new byte[W * H * 4];
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                rgba.AsSpan((y * W + x) * 4, 4).Fill((byte)(x + 1 + 10 * y));
        var into = new byte[PartW * PartH * 4];
        into.AsSpan().Fill(99);
        RaylibGraphicsDevice.CopyPadded(rgba, W, H, x0, 0, PartW, PartH, into);
        int[] Row(int y) => Enumerable.Range(0, PartW).Select(x => (int)into[(y * PartW + x) * 4 + 3]).ToArray();
        Assert.Equal(top, Row(0));
        Assert.Equal(second, Row(1));
        Assert.Equal(top, Row(2));
        Assert.Equal(second, Row(3));
    }
}
