namespace Sornwick.Engine;

/// <summary>Turns encoded image bytes into textures and textures into PNG files, without a GPU.</summary>
public interface IImageCodec
{
    /// <summary>Decodes an image; false with a reason for data it cannot read.</summary>
    bool TryDecode(ReadOnlySpan<byte> data, string name, out Texture2D texture, out string error);

    byte[] EncodePng(Texture2D texture);
}
