/*
 * Turns labelled PNG bytes into one tall PNG on disk. Write decodes the pictures first, because
 * their sizes fix the sheet's height, then paints background, labels and images inside
 * Png.Render's callback and saves the result. The decoded bitmaps stay alive until that drawing
 * ends and are disposed even when it throws.
 */
using SkiaSharp;

namespace Sornwick.ContentBuilder.Art;

/// <summary>
/// One PNG showing every drawn picture, scaled down and stacked, on a two-tone background so transparent edges
/// show: a page to look over after a build.
/// </summary>
public static class ContactSheet
{
    private const int Width = 2048;

    public static void Write(string path, IReadOnlyList<(string Label, byte[] Png)> pictures)
    {
        var images = pictures.Select(p => (p.Label, Bitmap: SKBitmap.Decode(p.Png))).ToList();
        try
        {
            // Only shrinks: a picture 4056 px wide gets 0.5 to fit the 2028 px between the
            // margins, and one narrower than that stays at 1.
            var scales = images.Select(i => Math.Min(1f, (Width - 20f) / i.Bitmap.Width)).ToList();
            // The 40 px per picture is 30 for its label and 10 for the gap, matching how top
            // advances below.
            int height = 10 + images.Select((i, k) => (int)(i.Bitmap.Height * scales[k]) + 40).Sum();
            var png = Png.Render(Width, height, canvas =>
            {
                canvas.Clear(new SKColor(0x30, 0x33, 0x40));
                using var tile = Ink.Fill(new SKColor(0x3A, 0x3E, 0x4D));
                for (int y = 0; y < height; y += 32)
                    for (int x = (y / 32) % 2 * 32; x < Width; x += 64) canvas.DrawRect(x, y, 32, 32, tile);
                using var font = new SKFont(SKTypeface.Default, 22);
                using var text = Ink.Fill(SKColors.White);
                float top = 10;
                for (int k = 0; k < images.Count; k++)
                {
                    canvas.DrawText(images[k].Label, 12, top + 22, font, text);
                    var bmp = images[k].Bitmap;
                    var dest = SKRect.Create(10, top + 30, bmp.Width * scales[k], bmp.Height * scales[k]);
                    using var image = SKImage.FromBitmap(bmp);
                    canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                    top = dest.Bottom + 10;
                }
            });
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, png);
        }
        finally
        {
            foreach (var i in images) i.Bitmap.Dispose();
        }
    }
}
