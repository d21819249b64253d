using Sornwick.Engine;

namespace Sornwick.Engine.Tests.Graphics;

public sealed class AlphaBlocksTests
{
    // 5x4 picture, top row first: '#' opaque, '+' half, '.' clear; blocks of 2x2, the last column and row partial
    private const string Picture = "####.|####.|##+##|..###";

    [Theory]
    [InlineData(0, 0, 4, 2, true, false)]   // the top-left four blocks
    [InlineData(0, 0, 5, 2, false, false)]  // and the clear column
    [InlineData(4, 0, 5, 2, false, true)]   // the clear column alone: a partial block at the right edge
    [InlineData(0, 3, 2, 4, false, false)]  // clear, but in a block with opaque texels: answered conservatively
    [InlineData(2, 2, 3, 3, false, false)]  // the half texel
    [InlineData(3, 3, 4, 4, false, false)]  // opaque, but in a block with the half texel
    [InlineData(4, 2, 5, 4, true, false)]
    [InlineData(-1, 0, 2, 2, false, false)] // leaving the texture
    [InlineData(0, 0, 2, 5, false, false)]
    [InlineData(1, 1, 1, 2, false, false)]  // an empty box
    public void A_box_is_opaque_or_clear_when_every_block_it_touches_is(int x0, int y0, int x1, int y1, bool opaque, bool clear)
    {
        var rows = Picture.Split('|');
        var t = new Texture2D(rows[0].Length, rows.Length);
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++)
                t.SetPixel(x, y, rows[y][x] switch { '#' => Color.White, '+' => new Color(1, 1, 1, 0.5f), _ => new Color(0, 0, 0, 0) });
        Assert.Equal((opaque, clear), (t.AlphaBlocks.IsOpaque(x0, y0, x1, y1), t.AlphaBlocks.IsClear(x0, y0, x1, y1)));
    }
}
