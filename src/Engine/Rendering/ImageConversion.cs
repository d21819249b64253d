namespace Sornwick.Engine;

/// <summary>Image files to textures and back, through the running host's image codec.</summary>
public static class ImageConversion
{
    /// <summary>
    /// Decodes a PNG or JPEG. Bytes that are no image (or a host without a codec) log an error and give the
    /// magenta checker placeholder, so a broken picture shows as such and nothing crashes.
    /// </summary>
    public static Texture2D LoadImage(byte[]? bytes, string name = "")
        => EnginePlatform.Current.LoadImage(bytes, name);

    /// <summary>The texture as PNG bytes, or null (logged) when no codec is set up.</summary>
    public static byte[]? EncodeToPng(Texture2D texture) => EnginePlatform.Current.EncodePng(texture);
}
