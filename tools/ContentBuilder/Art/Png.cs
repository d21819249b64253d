using SkiaSharp;

namespace Sornwick.ContentBuilder.Art;

/// <summary>Draws into a fresh transparent bitmap and encodes it as PNG.</summary>
public static class Png
{
    public static byte[] Render(int width, int height, Action<SKCanvas> draw)
    {
        using var bitmap = Draw(width, height, draw);
        return Encode(bitmap);
    }

    /// <summary>Draws into a fresh transparent bitmap, which the caller disposes.</summary>
    public static SKBitmap Draw(int width, int height, Action<SKCanvas> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        return bitmap;
    }

    public static byte[] Encode(SKBitmap bitmap)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
