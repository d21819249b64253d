/*
 * Checks how image bytes become textures, through both ImageConversion.LoadImage and
 * Platform.LoadImage. The tests encode their PNG input in memory with ImageCodec, so they need no
 * image files. Failures are looked up in the fixture's Recorder by the name given to the load.
 * Crc32 and IndexOf serve the test that damages an encoded PNG.
 */
namespace Sornwick.Engine.Tests.Rendering;

public sealed class ImageLoadingTests : PlatformFixture
{
    [Fact]
    public void Without_a_decoder_an_image_is_a_logged_placeholder()
    {
        var t = ImageConversion.LoadImage(new byte[] { 1, 2, 3 }, "broken");
        Assert.True(t.IsPlaceholder);
        Assert.True(Recorder.Contains(LogLevel.Error, "broken"));
    }

    [Fact]
    public void A_loaded_png_keeps_its_size_and_decodes_its_pixels_only_when_they_are_used()
    {
        var source = new Texture2D(3, 2);
        source.SetPixel(2, 1, Color.Red);
        var bytes = new ImageCodec().EncodePng(source);

        var t = Platform.LoadImage(bytes, "sheet");

        Assert.Equal((3, 2, false, false), (t.Width, t.Height, t.IsDecoded, t.IsPlaceholder));
        Assert.Equal(Color.Red, t.GetPixel(2, 1));
        Assert.True(t.IsDecoded);
        Assert.Equal(source.Pixels, t.Pixels);
    }

    // The chunks are whole (so the size is read at load), the image data inside them is not zlib.
    [Fact]
    public void A_png_whose_image_data_is_broken_logs_at_first_use_and_stays_transparent()
    {
        var bytes = new ImageCodec().EncodePng(new Texture2D(4, 4));
        int idat = IndexOf(bytes, "IDAT"u8);
        // A PNG chunk is a four-byte big-endian length, a four-byte type, the data and a CRC, so
        // the length sits just before the type.
        int length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(idat - 4));
        for (int i = 0; i < length; i++) bytes[idat + 4 + i] = 0xFF;
        // The CRC covers type and data, hence length + 4. With a stale CRC the chunk could be
        // refused for its checksum instead of its data.
        var crc = Crc32(bytes.AsSpan(idat, length + 4));
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(idat + 4 + length), crc);

        var t = Platform.LoadImage(bytes, "cut-sheet");
        Assert.Equal(4, t.Width);

        Assert.Equal(0f, t.GetPixel(1, 1).A);
        Assert.True(Recorder.Contains(LogLevel.Error, "cut-sheet"));
    }

    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return c ^ 0xFFFFFFFF;
    }

    private static int IndexOf(byte[] data, ReadOnlySpan<byte> part) => data.AsSpan().IndexOf(part);
}
