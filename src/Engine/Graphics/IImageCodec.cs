namespace Sornwick.Engine;

/// <summary>Turns encoded image bytes into textures and textures into PNG files, without a GPU.</summary>
public interface IImageCodec
{
    /// <summary>Decodes an image; false with a reason for data it cannot read.</summary>
    bool TryDecode(ReadOnlySpan<byte> data, string name, out Texture2D texture, out string error);

    /// <summary>
    /// Decodes an image into <paramref name="rgba"/>, whose length is the image's width x height x 4; false with a
    /// reason for data it cannot read or an image of another size.
    /// </summary>
    bool TryDecodeInto(ReadOnlySpan<byte> data, string name, Span<byte> rgba, out string error)
    {
        if (!TryDecode(data, name, out var texture, out error)) return false;
        if (texture.Pixels.Length != rgba.Length)
        {
            error = $"the image is {texture.Width}x{texture.Height}, not the size it was read as";
            return false;
        }
        texture.Pixels.CopyTo(rgba);
        return true;
    }

    byte[] EncodePng(Texture2D texture);
}
