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

    [Fact]
    public void Boxes_across_words_of_blocks_are_read_whole()
    {
        // 260 texels wide: 130 blocks in three words of 64; columns 150 and 151 (block 75) clear, the rest opaque
        var t = new Texture2D(260, 2);
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 260; x++) t.SetPixel(x, y, x is 150 or 151 ? new Color(0, 0, 0, 0) : Color.White);
        var b = t.AlphaBlocks;
        Assert.True(b.IsOpaque(0, 0, 150, 2));
        Assert.False(b.IsOpaque(100, 0, 200, 2));
        Assert.True(b.IsOpaque(152, 0, 260, 2));
        Assert.True(b.IsClear(150, 0, 152, 2));
        Assert.False(b.IsClear(149, 0, 152, 2));
        Assert.True(b.AnyClear(0, 0, 260, 2));
        Assert.False(b.AnyClear(0, 0, 150, 2));
        Assert.False(b.AnyClear(152, 0, 400, 2));
        Assert.True(b.AnyOpaque(-5, -5, 3, 1));
    }

    // A sheet of two pictures, 40x28 texels: a ring on the left (opaque in [2, 22) x [2, 22) round a clear middle
    // [8, 16) x [8, 16)) and an opaque box on the right ([28, 40) x [4, 20)). Rows of blocks of 2x2; what smooth
    // sampling reads around a centre is the 3x3 blocks round its own.
    [Theory]
    [InlineData(0, 0, 0, 24, 0, 0, 0, 0)]     // the ring's edge: everything shows, nothing is opaque all round
    [InlineData(0, 4, 0, 24, 0, 0, 4, 20)]    // above the middle: opaque from side to side, a block in
    [InlineData(0, 10, 0, 24, 10, 14, 4, 6)]  // through the middle: its clear hole, and the widest opaque run (the left side)
    [InlineData(0, 23, 0, 24, 0, 0, 0, 0)]     // just below the ring: its last rows are read
    [InlineData(0, 25, 0, 0, 0, 0, 0, 0)]      // further down nothing shows
    [InlineData(28, 10, 28, 40, 0, 0, 30, 38)] // the box alone, not the ring; reading round the sheet's right edge into the ring's clear left columns
    public void The_rows_of_a_picture_on_a_sheet_tell_what_shows_and_what_is_opaque_round_each_centre(int x0, int y, int showFrom, int showTo, int holeFrom, int holeTo, int opaqueFrom, int opaqueTo)
    {
        var row = Sheet().AlphaBlocks.Window(x0, 0, x0 == 0 ? 24 : 40, 28)!.Rows(y, y);
        Assert.Equal((showFrom, showTo), row.IsClear ? (0, 0) : (row.ShowFrom, row.ShowTo));
        Assert.Equal((holeFrom, holeTo), row.HoleTo > row.HoleFrom ? (row.HoleFrom, row.HoleTo) : (0, 0));
        Assert.Equal((opaqueFrom, opaqueTo), row.OpaqueTo > row.OpaqueFrom ? (row.OpaqueFrom, row.OpaqueTo) : (0, 0));
    }

    [Fact]
    public void Rows_read_together_show_what_any_shows_and_are_opaque_where_all_are()
    {
        var window = Sheet().AlphaBlocks.Window(0, 0, 24, 28)!;
        var rows = window.Rows(4, 10);
        Assert.Equal((0, 24), (rows.ShowFrom, rows.ShowTo));
        Assert.False(rows.HoleTo > rows.HoleFrom, "row 4 has no hole");
        Assert.Equal((4, 6), (rows.OpaqueFrom, rows.OpaqueTo));
        Assert.True(window.Rows(24, 27).IsClear);
        // Rows outside the window show everything.
        Assert.False(window.Rows(-2, 0).IsClear);
        // Kept once made: a note's picture is read once, not every frame.
        var blocks = Sheet().AlphaBlocks;
        Assert.Same(blocks.Window(0, 0, 24, 24), blocks.Window(0, 0, 24, 24));
    }

    [Theory]
    [InlineData(AlphaWindow.MaxColumn, true)]
    [InlineData(AlphaWindow.MaxColumn + 1, false)]
    public void A_picture_on_a_texture_wider_than_kept_rows_reach_has_no_rows_and_is_drawn_whole(int width, bool rows)
    {
        // Opaque at the far right: its rows would say so in columns past 65,535.
        var rgba = new byte[width * 2 * 4];
        for (int y = 0; y < 2; y++)
            for (int x = width - 8; x < width; x++) rgba[(y * width + x) * 4 + 3] = 255;
        var window = AlphaBlocks.Of(rgba, width, 2).Window(width - 16, 0, width, 2);
        Assert.Equal(rows, window is not null);
        if (window is null) return;
        var row = window.Rows(0, 0);
        Assert.InRange(row.OpaqueFrom, width - 8, row.OpaqueTo - 1);
        Assert.InRange(row.OpaqueTo, row.OpaqueFrom + 1, width);
    }

    // Sizes round the 4-block steps and the 64-block words: an odd last column and row, a word's last block.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(8, 2)]
    [InlineData(129, 5)]
    [InlineData(259, 4)]
    public void Every_block_is_read_as_its_texels_say(int width, int height)
    {
        var t = Speckled(width, height, seed: width * 31 + height);
        var blocks = t.AlphaBlocks;
        for (int y = 0; y < height; y += AlphaBlocks.Block)
            for (int x = 0; x < width; x += AlphaBlocks.Block)
            {
                int x1 = Math.Min(width, x + AlphaBlocks.Block), y1 = Math.Min(height, y + AlphaBlocks.Block);
                bool opaque = true, clear = true;
                for (int ty = y; ty < y1; ty++)
                    for (int tx = x; tx < x1; tx++)
                    {
                        float a = t.GetPixel(tx, ty).A;
                        opaque &= a >= 1f;
                        clear &= a <= 0f;
                    }
                Assert.True((opaque, clear) == (blocks.IsOpaque(x, y, x1, y1), blocks.IsClear(x, y, x1, y1)), $"block at {x},{y}");
            }
    }

    /// <summary>Runs of opaque, clear and half texels of random lengths, so that blocks of every kind meet.</summary>
    internal static Texture2D Speckled(int width, int height, int seed)
    {
        var random = new Random(seed);
        var t = new Texture2D(width, height);
        var kinds = new[] { Color.White, new Color(0.2f, 0.4f, 0.6f, 0), new Color(1, 1, 1, 0.5f) };
        int run = 0;
        var kind = kinds[0];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                if (run-- <= 0) (kind, run) = (kinds[random.Next(3)], random.Next(1, 9));
                t.SetPixel(x, y, kind);
            }
        return t;
    }

    private static Texture2D Sheet()
    {
        var t = new Texture2D(40, 28);
        for (int y = 0; y < 28; y++)
            for (int x = 0; x < 40; x++)
            {
                bool ring = x is >= 2 and < 22 && y is >= 2 and < 22 && !(x is >= 8 and < 16 && y is >= 8 and < 16);
                bool box = x >= 28 && y is >= 4 and < 20;
                t.SetPixel(x, y, ring || box ? Color.White : new Color(0, 0, 0, 0));
            }
        return t;
    }
}
