/*
 * Checks that ImageCodec turns PNG bytes into RGBA pixels with the top row first, and that bad
 * input is refused with an error text instead of an exception. Good files come from the codec's
 * own encoder or, where a test needs a bit depth, filter or row length of its choosing, from
 * PngFiles. TryReadSize gets its bytes through a TrickleStream, so it must cope with short reads
 * from a stream that can't seek.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Sornwick.Engine.Tests.Graphics;

public sealed class ImageCodecTests : HostFixture
{
    /// <summary>
    /// Field initialisers run before the base constructor, so the codec is built before HostFixture
    /// makes the host.
    /// </summary>
    private readonly ImageCodec codec = new();

    private static byte[] Png(int w, int h, byte depth, byte colorType, byte[] rows, byte[]? plte = null, byte[]? trns = null)
        => PngFiles.Png(w, h, depth, colorType, rows, plte, trns);

    [Fact]
    public void Encoded_textures_decode_to_the_same_pixels_top_row_first()
    {
        var t = new Texture2D(3, 2);
        t.SetPixel(0, 0, new Color(1, 0, 0));
        t.SetPixel(2, 1, new Color(0, 0, 1, 0.5f));
        Assert.True(codec.TryDecode(codec.EncodePng(t), "round", out var back, out _));
        Assert.Equal((3, 2), (back.Width, back.Height));
        Assert.Equal(t.Pixels, back.Pixels);
        Assert.Equal(new Color(1, 0, 0), back.GetPixel(0, 0));
    }

    [Fact]
    public void Palette_images_with_transparency_and_low_bit_depth_decode()
    {
        // 2-bit palette, 4x1: indices 0,1,2,3 packed in one byte; entry 1 is half transparent.
        byte[] rows = [0, 0b00_01_10_11];
        // The leading 0 of the row is its filter byte. The transparency list has two entries for
        // four colours, so entries 2 and 3 must come out with alpha 255.
        var png = Png(4, 1, 2, 3, rows, plte: [255, 0, 0, 0, 255, 0, 0, 0, 255, 9, 9, 9], trns: [255, 128]);
        Assert.True(codec.TryDecode(png, "pal", out var t, out var error), error);
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 255, 9, 9, 9, 255 }, t.Pixels);
    }

    [Fact]
    public void Row_filters_are_undone()
    {
        // Grey 8-bit, 3x3: row 0 Sub, row 1 Up, row 2 Paeth; every pixel should come out as 10, 20, 30 per row.
        byte[] rows = [1, 10, 10, 10, 2, 10, 20, 30, 4, 10, 10, 10];
        // Row 1 adds the row above: 10+10, 20+20, 30+30. In row 2 the Paeth predictor picks the
        // value above each time (20, 40, 60), which gives 30, 50, 70.
        Assert.True(codec.TryDecode(Png(3, 3, 8, 0, rows), "f", out var t, out var error), error);
        Assert.Equal(new[] { 10, 20, 30, 20, 40, 60, 30, 50, 70 }, Enumerable.Range(0, 9).Select(i => (int)t.Pixels[i * 4]).ToArray());
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("not png")]
    [InlineData("truncated")]
    [InlineData("bad crc")]
    [InlineData("huge")]
    public void Broken_images_are_refused_with_a_reason(string kind)
    {
        var good = codec.EncodePng(new Texture2D(4, 4));
        // Byte 20 is the first byte of the height, after 8 of signature, 8 of chunk length and
        // type and 4 of width, so the header's checksum no longer matches. The last case claims
        // 100,000 x 100,000 RGBA pixels, about 40 GB, with one byte of image data behind it.
        byte[] data = kind switch
        {
            "empty" => [],
            "not png" => "GIF89a........"u8.ToArray(),
            "truncated" => good[..(good.Length / 2)],
            "bad crc" => good.Select((b, i) => i == 20 ? (byte)(b ^ 0xFF) : b).ToArray(),
            _ => Png(100_000, 100_000, 8, 6, [0]),
        };
        Assert.False(codec.TryDecode(data, kind, out _, out var error));
        Assert.NotEmpty(error);
        // Checked as a file is, a few bytes at a time, it is refused there already.
        Assert.False(codec.TryReadSize(new TrickleStream(data, most: 7), out _, out _));
    }

    [Fact]
    public void The_size_of_a_whole_picture_is_read_through_a_stream_a_few_bytes_at_a_time()
    {
        // At most 3 bytes come per read, so even a 4-byte header field takes two reads to fill.
        var png = codec.EncodePng(new Texture2D(37, 5));
        Assert.True(codec.TryReadSize(new TrickleStream(png, most: 3), out int width, out int height));
        Assert.Equal((37, 5), (width, height));
    }

    [Theory]
    // rows given to a 16x16 grey image, which needs 16 x 17 = 272 bytes -> decodes
    [InlineData(272, true)]
    [InlineData(273, false)] // one byte on
    [InlineData(64 * 1024 * 1024, false)] // 64 MB of zeros in 64 KB of image data
    [InlineData(200, false)] // cut short
    public void Image_data_is_inflated_only_to_what_the_header_needs(int rowBytes, bool decodes)
    {
        var png = Png(16, 16, 8, 0, new byte[rowBytes]);
        // Counting starts after the file is built, because the 64 MB row array would otherwise
        // count against the decoder.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(decodes, codec.TryDecode(png, "rows", out _, out var error));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1024 * 1024, "decoding allocated past the image's own size");
        // The 200-byte case fails for lack of data, so this message is expected only above 272.
        if (rowBytes > 272) Assert.Contains("inflates past the 272 bytes", error);
    }
}
