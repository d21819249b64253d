/*
 * Converts between encoded image bytes and 8-bit RGBA pixels by calling raylib's native image
 * functions. Both decoding methods go through TryLoad, which checks the leading bytes, has raylib
 * decode them and converts the result to four bytes a pixel. The caller then copies the pixels
 * into managed memory and unloads the native image in a finally block. Encoding goes the other
 * way, lending the texture's own pixels to raylib and copying the PNG out.
 */
using Raylib_cs;

namespace Sornwick.Engine.Raylib;

/// <summary>PNG (and the other formats raylib was built with) through raylib's image functions; needs no window.</summary>
public sealed unsafe class RaylibImageCodec : IImageCodec
{
    public bool TryDecode(ReadOnlySpan<byte> data, string name, out Engine.Texture2D texture, out string error)
    {
        // Null when decoding fails, despite the "!"; callers must go by the returned bool.
        texture = Decode(data, name)!;
        error = texture is null ? "not a PNG or JPEG image raylib can read" : "";
        return texture is not null;
    }

    public bool TryDecodeInto(ReadOnlySpan<byte> data, string name, Span<byte> rgba, out string error)
    {
        if (!TryLoad(data, out var image))
        {
            error = "not a PNG or JPEG image raylib can read";
            return false;
        }
        try
        {
            // Widened before multiplying, so 32768x16384 gives 2147483648 bytes here instead of
            // wrapping an int.
            long size = (long)image.Width * image.Height * 4;
            error = size == rgba.Length ? "" : $"the image is {image.Width}x{image.Height}, not the size it was read as";
            if (size != rgba.Length) return false;
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            return true;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    private static Engine.Texture2D? Decode(ReadOnlySpan<byte> encoded, string name)
    {
        if (!TryLoad(encoded, out var image)) return null;
        try
        {
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return new Texture2D(image.Width, image.Height, pixels, name);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>Decodes into raylib's memory as 8-bit RGBA; the caller unloads the image.</summary>
    private static bool TryLoad(ReadOnlySpan<byte> encoded, out Image image)
    {
        // Lengths are tested first, so short or empty data gives null instead of an out-of-range
        // slice or index.
        var type = encoded.Length >= 8 && encoded[..8].SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }) ? ".png"
            : encoded.Length >= 3 && encoded[0] == 0xFF && encoded[1] == 0xD8 ? ".jpg"
            : null;
        image = default;
        if (type is null) return false;
        Image loaded;
        // raylib reads the type as a C string, hence the explicit terminating zero.
        fixed (byte* data = encoded)
        fixed (byte* fileType = System.Text.Encoding.ASCII.GetBytes(type + "\0"))
        {
            loaded = Raylib_cs.Raylib.LoadImageFromMemory((sbyte*)fileType, data, encoded.Length);
        }
        // On failure nothing is left for the caller to unload.
        if (loaded.Data is null || loaded.Width <= 0 || loaded.Height <= 0)
        {
            if (loaded.Data is not null) Raylib_cs.Raylib.UnloadImage(loaded);
            return false;
        }
        // May replace the pixel buffer, so the struct is handed out only afterwards, with its
        // current pointer.
        Raylib_cs.Raylib.ImageFormat(&loaded, PixelFormat.UncompressedR8G8B8A8);
        image = loaded;
        return true;
    }

    public byte[] EncodePng(Texture2D texture)
    {
        fixed (byte* pixels = texture.Pixels)
        fixed (byte* fileType = ".png\0"u8)
        {
            // Borrows the pinned managed array, so this image must not go to UnloadImage.
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            int size = 0;
            var png = Raylib_cs.Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
            if (png is null || size <= 0) throw new InvalidDataException($"PNG encoding of {texture.Name} failed.");
            try
            {
                return new ReadOnlySpan<byte>(png, size).ToArray();
            }
            finally
            {
                Raylib_cs.Raylib.MemFree(png);
            }
        }
    }
}
