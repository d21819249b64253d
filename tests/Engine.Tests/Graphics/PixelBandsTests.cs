using Sornwick.Engine;

namespace Sornwick.Engine.Tests.Graphics;

public sealed class PixelBandsTests
{
    // Pictures 4 texels wide, top row first: '.' clear, '#' opaque, '+' half. What the bands find of them must be
    // what the whole picture's texels say, bands of 4 rows reading across the pictures' changes.
    [Theory]
    [InlineData("####|####|####|####|####|####")]          // wholly opaque
    [InlineData("....|....|.##.|.##.|.##.|....|....")]      // a box opaque inside, clear round it
    [InlineData("....|.##.|.#..|.##.|....")]                // a hole in the box's right edge: not opaque inside
    [InlineData("..#.|....|.##.|....|....|..+.")]           // rows that show nothing inside the box
    [InlineData("....|....|....|....|....")]                // nothing shows
    [InlineData("+..#|#..+|####|++++|....|...#|#...|.##.|..#.")] // over two bands and a short one
    public void Reading_in_bands_finds_what_the_whole_picture_shows(string picture)
    {
        var rows = picture.Split('|');
        int w = rows[0].Length, h = rows.Length;
        var samples = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                (samples[i], samples[i + 1], samples[i + 2]) = ((byte)(x * 40), (byte)(y * 20), 90);
                samples[i + 3] = rows[y][x] switch { '#' => 255, '+' => 128, _ => 0 };
            }
        var png = PngFiles.Png(w, h, 8, 6, PngFiles.Filtered(samples, w, h, 4));
        Assert.True(new ImageCodec().TryDecode(png, "whole", out var whole, out var error), error);
        var banded = Texture2D.DecodedOnFirstUse(w, h, _ => false, "banded", picture: true, rows: () => PngRowReader.Open(png));

        using (var bands = banded.OpenBands())
        {
            Assert.NotNull(bands);
            var band = new byte[4 * w * 4];
            while (bands!.Read(band) > 0)
            {
            }
            Assert.Equal("", bands.Error);
            Assert.Equal(samples.Where((_, i) => i % 4 == 3).All(a => a == 255), bands.IsOpaque);
        }

        Assert.False(banded.IsDecoded);
        var expected = TextureCoverage.Of(whole.Pixels, w, h);
        Assert.Equal(expected, banded.Coverage);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                Assert.Equal((whole.AlphaBlocks.IsOpaque(x, y, x + 1, y + 1), whole.AlphaBlocks.IsClear(x, y, x + 1, y + 1)),
                    (banded.AlphaBlocks.IsOpaque(x, y, x + 1, y + 1), banded.AlphaBlocks.IsClear(x, y, x + 1, y + 1)));
        Assert.False(banded.IsDecoded);

        // Read again (sent after its edges were read), it gives the same rows and keeps what the first reading found.
        var found = banded.AlphaBlocks;
        var again = new byte[w * h * 4];
        using (var bands = banded.OpenBands()!)
        {
            var band = new byte[4 * w * 4];
            for (int at = 0, n; (n = bands.Read(band)) > 0; at += n) band.AsSpan(0, n * w * 4).CopyTo(again.AsSpan(at * w * 4));
            Assert.Equal(samples.Where((_, i) => i % 4 == 3).All(a => a == 255), bands.IsOpaque);
        }
        Assert.Equal(samples, again);
        Assert.Same(found, banded.AlphaBlocks);
        Assert.Equal(expected, banded.Coverage);
    }

    [Fact]
    public void Rows_a_damaged_picture_cannot_give_are_clear_and_the_reason_is_kept()
    {
        const int W = 8, H = 12;
        // Image data for 6 of the 12 rows its header says.
        var samples = PngRowReaderTests.Samples(W, H, 4, seed: 3);
        for (int i = 3; i < samples.Length; i += 4) samples[i] = 255;
        var png = PngFiles.Png(W, H, 8, 6, PngFiles.Filtered(samples[..(W * 6 * 4)], W, 6, 4));
        var t = Texture2D.DecodedOnFirstUse(W, H, _ => false, "cut", picture: true, rows: () => PngRowReader.Open(png));

        var read = new byte[W * H * 4];
        using (var bands = t.OpenBands()!)
            for (int at = 0; at < H; at += bands.Read(read.AsSpan(at * W * 4, 4 * W * 4)))
                Assert.Equal(at < 8 ? "" : "the image data is cut short at row 6", bands.Error);
        Assert.True(read.AsSpan(0, W * 4 * 4).SequenceEqual(samples.AsSpan(0, W * 4 * 4)));
        Assert.True(read.AsSpan(W * 4 * 4).IndexOfAnyExcept((byte)0) < 0);
        Assert.Equal((0, 0, W, 4, false), (t.Coverage.X0, t.Coverage.Y0, t.Coverage.X1, t.Coverage.Y1, t.Coverage.IsOpaque));
    }

    [Fact]
    public void A_texture_that_holds_its_pixels_or_has_no_rows_to_give_is_not_read_in_bands()
    {
        Assert.Null(new Texture2D(4, 4).OpenBands());
        Assert.Null(Texture2D.DecodedOnFirstUse(4, 4, _ => true, "no rows").OpenBands());
        var png = PngFiles.Png(4, 4, 8, 6, new byte[4 * 17]);
        var decoded = Texture2D.DecodedOnFirstUse(4, 4, _ => true, "held", rows: () => PngRowReader.Open(png));
        _ = decoded.Pixels;
        Assert.Null(decoded.OpenBands());
    }
}
