using Sornwick.Engine;

namespace Sornwick.Engine.Tests.Graphics;

public sealed class BlockCompressionTests
{
    public enum Kind { Flat, Gradient, Edge, Noise, AlphaRamp, Outline, Cutout }

    // The largest difference of a channel from the original a texel may have, and the mean over the picture.
    [Theory]
    [InlineData(Kind.Flat, 2, 1.0)]       // a colour off the 5:6:5 grid: the pair around it hits it
    [InlineData(Kind.Gradient, 6, 2.0)]   // a sky: shades along one line per block
    [InlineData(Kind.Edge, 8, 1.0)]       // two colours meeting inside blocks
    [InlineData(Kind.AlphaRamp, 10, 2.0)] // alpha across its whole range, eight levels a block
    [InlineData(Kind.Outline, 24, 1.5)]   // a dark outline with soft edges over clear texels, as a character sheet
    [InlineData(Kind.Noise, 255, 40.0)]   // no structure: still decodes to something near on average
    public void Decoded_blocks_stay_near_the_picture(Kind kind, int most, double mean)
    {
        const int W = 64, H = 32;
        var rgba = Picture(kind, W, H);
        bool opaque = BlockCompression.IsOpaque(rgba);
        var blocks = new byte[BlockCompression.Size(W, H, opaque)];
        BlockCompression.Encode(rgba, W, H, opaque, blocks);
        var decoded = Decode(blocks, W, H, opaque);

        int worst = 0;
        long sum = 0;
        for (int i = 0; i < rgba.Length; i++)
        {
            // The colour of a wholly clear texel is not seen.
            if (i % 4 != 3 && rgba[i | 3] == 0) continue;
            int d = Math.Abs(rgba[i] - decoded[i]);
            worst = Math.Max(worst, d);
            sum += d;
        }
        Assert.True(worst <= most, $"{kind}: a channel {worst} off");
        Assert.True(sum / (double)rgba.Length <= mean, $"{kind}: {sum / (double)rgba.Length:0.00} off on average");
    }

    [Fact]
    public void Wholly_clear_and_wholly_opaque_texels_keep_their_alpha_exactly()
    {
        // The culling reads the original's opaque and clear texels; the GPU's copy must agree with it.
        var rgba = Picture(Kind.Outline, 64, 32);
        var blocks = new byte[BlockCompression.Size(64, 32, opaque: false)];
        BlockCompression.Encode(rgba, 64, 32, opaque: false, blocks);
        var decoded = Decode(blocks, 64, 32, opaque: false);
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] is 0 or 255) Assert.Equal(rgba[i], decoded[i]);
    }

    [Fact]
    public void A_tall_picture_encoded_in_parts_side_by_side_gives_the_blocks_of_its_rows()
    {
        // 512 texels tall: its rows of blocks are shared out among threads; each strip of 4 rows alone is one row.
        const int W = 64, H = 512;
        var rgba = Picture(Kind.Outline, W, H);
        var whole = new byte[BlockCompression.Size(W, H, opaque: false)];
        BlockCompression.Encode(rgba, W, H, opaque: false, whole);
        int strip = BlockCompression.Size(W, 4, opaque: false);
        var one = new byte[strip];
        for (int row = 0; row < H / 4; row++)
        {
            BlockCompression.Encode(rgba.AsSpan(row * 4 * W * 4, 4 * W * 4), W, 4, opaque: false, one);
            Assert.True(one.AsSpan().SequenceEqual(whole.AsSpan(row * strip, strip)), $"block row {row}");
        }
    }

    [Theory]
    [InlineData(Kind.Cutout, true, 12, 1.5)]  // what shows keeps its colour near, the two middle shades one between
    [InlineData(Kind.Gradient, true, 6, 2.0)] // wholly opaque: the same colours in DXT1's own four shades
    [InlineData(Kind.Outline, false, 0, 0)]   // soft edges: the blocks stay as they were
    [InlineData(Kind.AlphaRamp, false, 0, 0)]
    public void Blocks_of_texels_wholly_clear_or_opaque_keep_their_alpha_in_one_bit(Kind kind, bool oneBit, int most, double mean)
    {
        const int W = 64, H = 32;
        var rgba = Picture(kind, W, H);
        var blocks = new byte[BlockCompression.Size(W, H, opaque: false)];
        BlockCompression.Encode(rgba, W, H, opaque: false, blocks);
        var before = blocks.ToArray();
        Assert.Equal(oneBit, BlockCompression.ToClearOrOpaque(blocks));
        if (!oneBit)
        {
            Assert.Equal(before, blocks);
            return;
        }
        // The colour halves alone, as the GPU is given them.
        var colours = new byte[blocks.Length / 2];
        for (int b = 0; b < colours.Length / 8; b++) blocks.AsSpan(b * 16 + 8, 8).CopyTo(colours.AsSpan(b * 8));
        var decoded = Decode(colours, W, H, opaque: true, oneBit: true);
        int worst = 0;
        long sum = 0;
        for (int i = 0; i < rgba.Length; i++)
        {
            if (i % 4 == 3) Assert.Equal(rgba[i], decoded[i]);
            if (i % 4 == 3 || rgba[i | 3] == 0) continue;
            int d = Math.Abs(rgba[i] - decoded[i]);
            worst = Math.Max(worst, d);
            sum += d;
        }
        Assert.True(worst <= most, $"{kind}: a channel {worst} off");
        Assert.True(sum / (double)rgba.Length <= mean, $"{kind}: {sum / (double)rgba.Length:0.00} off on average");
    }

    [Theory]
    [InlineData(Kind.Gradient, true)]
    [InlineData(Kind.Outline, false)]
    public void A_picture_is_opaque_when_every_texel_is(Kind kind, bool opaque)
        => Assert.Equal(opaque, BlockCompression.IsOpaque(Picture(kind, 16, 16)));

    [Theory]
    [InlineData(30, 16, 64)]  // a side that is no multiple of 4
    [InlineData(32, 16, 32)]  // too little room for the blocks
    public void Bad_sizes_are_refused(int width, int height, int room)
        => Assert.Throws<ArgumentException>(() =>
            BlockCompression.Encode(new byte[width * height * 4], width, height, opaque: false, new byte[room]));

    private static byte[] Picture(Kind kind, int w, int h)
    {
        var rgba = new byte[w * h * 4];
        var random = new Random(7);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            int i = (y * w + x) * 4;
            (int r, int g, int b, int a) = kind switch
            {
                Kind.Flat => (93, 45, 59, 255),
                Kind.Gradient => (40 + x, 30 + y * 2, 120 + x / 2 + y, 255),
                Kind.Edge => x + y / 3 < w / 2 ? (240, 180, 40, 255) : (30, 30, 60, 255),
                Kind.Noise => (random.Next(256), random.Next(256), random.Next(256), 255),
                Kind.AlphaRamp => (200, 90, 140, x * 255 / (w - 1)),
                // A floor's top edge: a stone gradient, clear above a hard line across blocks.
                Kind.Cutout => (90 + x, 70 + y, 60 + x / 2, y * 3 + x / 5 < h ? 0 : 255),
                _ => Outline(x, y, w, h),
            };
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)r, (byte)g, (byte)b, (byte)a);
        }
        return rgba;
    }

    // A ring: dark, soft at its edges, clear black outside and a pink inside.
    private static (int, int, int, int) Outline(int x, int y, int w, int h)
    {
        float d = MathF.Sqrt((x - w / 2f) * (x - w / 2f) + (y - h / 2f) * (y - h / 2f)), radius = h / 2f - 3;
        if (d > radius + 1) return (0, 0, 0, 0);
        if (d > radius) return (30, 26, 40, (int)((radius + 1 - d) * 255));
        return d > radius - 2 ? (30, 26, 40, 255) : (236, 110, 140, 255);
    }

    // The blocks as a GPU reads them; DXT1 blocks with one bit of alpha have three shades and a clear one when their
    // first colour is not above their second.
    private static byte[] Decode(byte[] blocks, int w, int h, bool opaque, bool oneBit = false)
    {
        var rgba = new byte[w * h * 4];
        int at = 0;
        for (int by = 0; by < h; by += 4)
        for (int bx = 0; bx < w; bx += 4)
        {
            var alpha = new int[16];
            if (opaque) Array.Fill(alpha, 255);
            else
            {
                int a0 = blocks[at], a1 = blocks[at + 1];
                ulong bits = 0;
                for (int b = 0; b < 6; b++) bits |= (ulong)blocks[at + 2 + b] << (8 * b);
                for (int i = 0; i < 16; i++)
                {
                    int index = (int)((bits >> (3 * i)) & 7);
                    alpha[i] = index switch
                    {
                        0 => a0,
                        1 => a1,
                        _ when a0 > a1 => ((8 - index) * a0 + (index - 1) * a1) / 7,
                        6 => 0,
                        7 => 255,
                        _ => ((6 - index) * a0 + (index - 1) * a1) / 5,
                    };
                }
                at += 8;
            }
            int c0 = blocks[at] | blocks[at + 1] << 8, c1 = blocks[at + 2] | blocks[at + 3] << 8;
            uint indices = BitConverter.ToUInt32(blocks, at + 4);
            var p0 = Expand(c0);
            var p1 = Expand(c1);
            bool three = oneBit && c0 <= c1;
            for (int i = 0; i < 16; i++)
            {
                int index = (int)((indices >> (2 * i)) & 3);
                int o = ((by + i / 4) * w + bx + i % 4) * 4;
                if (three && index >= 2)
                {
                    for (int c = 0; c < 3; c++) rgba[o + c] = (byte)(index == 2 ? (p0[c] + p1[c]) / 2 : 0);
                    rgba[o + 3] = (byte)(index == 2 ? 255 : 0);
                    continue;
                }
                for (int c = 0; c < 3; c++)
                    rgba[o + c] = (byte)(index switch
                    {
                        0 => p0[c],
                        1 => p1[c],
                        2 => (2 * p0[c] + p1[c]) / 3,
                        _ => (p0[c] + 2 * p1[c]) / 3,
                    });
                rgba[o + 3] = (byte)alpha[i];
            }
            at += 8;
        }
        return rgba;
    }

    private static int[] Expand(int c)
    {
        int r = c >> 11, g = (c >> 5) & 63, b = c & 31;
        return [(r << 3) | (r >> 2), (g << 2) | (g >> 4), (b << 3) | (b >> 2)];
    }
}
