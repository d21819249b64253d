namespace Sornwick.Engine;

/// <summary>Turns encoded image files into textures and textures into PNG files.</summary>
public interface IImageCodec
{
    /// <summary>The decoded image, or null when the bytes are no image this codec reads.</summary>
    Texture2D? Decode(ReadOnlySpan<byte> encoded, string name);

    byte[] EncodePng(Texture2D texture);
}
