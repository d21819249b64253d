using Sornwick.Engine;

namespace Sornwick.Engine.Tests.Graphics;

public sealed class PngRowReaderTests
{
    /// <summary>8-bit samples of a picture with colour running across it and alpha of every kind, <paramref name="bpp"/> bytes a pixel.</summary>
    internal static byte[] Samples(int w, int h, int bpp, int seed)
    {
        var random = new Random(seed);
        var samples = new byte[w * h * bpp];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * bpp;
                samples[i] = (byte)(x * 7 + y);
                samples[i + 1] = (byte)(y * 11 - x);
                samples[i + 2] = (byte)random.Next(256);
                if (bpp == 4) samples[i + 3] = (byte)((x + y) % 3 == 0 ? 0 : (x + y) % 3 == 1 ? 255 : random.Next(256));
            }
        return samples;
    }

    // 37x22: rows of 148 or 111 bytes under every filter in turn; the last band is short.
    [Theory]
    [InlineData(6, 1, 4)]  // RGBA in one chunk, 4 rows at a time
    [InlineData(6, 3, 8)]  // its image data over three chunks
    [InlineData(6, 2, 22)] // all rows at once
    [InlineData(2, 1, 4)]  // RGB
    [InlineData(2, 4, 12)]
    public void Rows_read_a_few_at_a_time_are_the_rows_of_the_whole_picture(byte colorType, int chunks, int band)
    {
        const int W = 37, H = 22;
        int bpp = colorType == 6 ? 4 : 3;
        var png = PngFiles.Png(W, H, 8, colorType, PngFiles.Filtered(Samples(W, H, bpp, seed: band), W, H, bpp), dataChunks: chunks);
        Assert.True(new ImageCodec().TryDecode(png, "whole", out var whole, out var error), error);

        using var reader = PngRowReader.Open(png);
        Assert.NotNull(reader);
        Assert.Equal((W, H, colorType == 6), (reader!.Width, reader.Height, reader.HasAlpha));
        var rows = new byte[W * H * 4];
        for (int y = 0; y < H; y += band)
            Assert.True(reader.Read(rows.AsSpan(y * W * 4), Math.Min(band, H - y), out var why), why);
        Assert.Equal(whole.Pixels, rows);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rows_are_read_from_a_stream_past_the_chunks_around_and_between_the_image_data(bool seeks)
    {
        const int W = 9, H = 7;
        var rows = PngFiles.Filtered(Samples(W, H, 4, seed: 3), W, H, 4);
        var whole = PngFiles.Png(W, H, 8, 6, rows);
        Assert.True(new ImageCodec().TryDecode(whole, "whole", out var expected, out var error), error);
        // The same image data in two chunks, with an empty one, a text chunk and a gamma chunk around them.
        var z = new MemoryStream();
        using (var zs = new System.IO.Compression.ZLibStream(z, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true)) zs.Write(rows);
        var data = z.ToArray();
        var png = new MemoryStream();
        png.Write(whole.AsSpan(0, 33));
        PngFiles.Chunk(png, "gAMA", [0, 0, 177, 143]);
        PngFiles.Chunk(png, "IDAT", data[..5]);
        PngFiles.Chunk(png, "tEXt", "Comment\0between"u8.ToArray());
        PngFiles.Chunk(png, "IDAT", []);
        PngFiles.Chunk(png, "IDAT", data[5..]);
        PngFiles.Chunk(png, "IEND", []);
        var source = seeks ? (Stream)new MemoryStream(png.ToArray()) : new TrickleStream(png.ToArray(), most: 5);

        var reader = PngRowReader.Open(source);
        Assert.NotNull(reader);
        var read = new byte[W * H * 4];
        Assert.True(reader!.Read(read, H, out var why), why);
        Assert.Equal(expected.Pixels, read);
        reader.Dispose();
        if (source is TrickleStream trickle) Assert.True(trickle.Disposed, "the reader disposes its stream");
    }

    [Theory]
    [InlineData(8, 3, 0)]  // a palette
    [InlineData(8, 0, 0)]  // grey
    [InlineData(16, 6, 0)] // 16 bits a sample
    [InlineData(8, 6, 1)]  // interlaced
    public void A_picture_it_does_not_read_row_by_row_is_left_to_the_whole_decoder(byte depth, byte colorType, byte interlace)
    {
        var png = PngFiles.Png(4, 4, depth, colorType, new byte[200]);
        png[28] = interlace;
        Assert.Null(PngRowReader.Open(png));
    }

    [Fact]
    public void Damaged_image_data_is_told_with_the_row_it_reached()
    {
        const int W = 16, H = 12;
        // Every row inflated but the last 5: the stream ends early.
        var shortRows = PngFiles.Png(W, H, 8, 6, PngFiles.Filtered(Samples(W, H - 5, 4, seed: 1), W, H - 5, 4));
        var rows = new byte[W * H * 4];
        using var reader = PngRowReader.Open(shortRows)!;
        Assert.True(reader.Read(rows, 4, out _));
        Assert.False(reader.Read(rows, 8, out var why));
        Assert.Contains("cut short at row 7", why);
    }
}
