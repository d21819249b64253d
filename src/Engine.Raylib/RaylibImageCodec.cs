using Raylib_cs;

namespace Sornwick.Engine.Raylib;

/// <summary>PNG (and the other formats raylib was built with) through raylib's image functions; needs no window.</summary>
public sealed unsafe class RaylibImageCodec : IImageCodec
{
    public bool TryDecode(ReadOnlySpan<byte> data, string name, out Engine.Texture2D texture, out string error)
    {
        texture = Decode(data, name)!;
        error = texture is null ? "not a PNG or JPEG image raylib can read" : "";
        return texture is not null;
    }

    private static Engine.Texture2D? Decode(ReadOnlySpan<byte> encoded, string name)
    {
        var type = encoded.Length >= 8 && encoded[..8].SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }) ? ".png"
            : encoded.Length >= 3 && encoded[0] == 0xFF && encoded[1] == 0xD8 ? ".jpg"
            : null;
        if (type is null) return null;
        Image image;
        fixed (byte* data = encoded)
        fixed (byte* fileType = System.Text.Encoding.ASCII.GetBytes(type + "\0"))
        {
            image = Raylib_cs.Raylib.LoadImageFromMemory((sbyte*)fileType, data, encoded.Length);
        }
        if (image.Data is null || image.Width <= 0 || image.Height <= 0) return null;
        try
        {
            Raylib_cs.Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return new Texture2D(image.Width, image.Height, pixels, name);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    public byte[] EncodePng(Texture2D texture)
    {
        fixed (byte* pixels = texture.Pixels)
        fixed (byte* fileType = ".png\0"u8)
        {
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
