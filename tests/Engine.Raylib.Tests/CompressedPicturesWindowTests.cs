using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Engine.Raylib.Tests;

/// <summary>
/// Large pictures read from files are kept block-compressed on the GPU, a quarter of their size as RGBA, and look
/// the same as their exact copies beside them; what is not a picture (text, pixels the game draws) stays exact.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CompressedPicturesWindowTests
{
    private const int Side = 512;

    [WindowFact]
    public void A_large_picture_takes_a_quarter_of_the_memory_and_looks_the_same_as_its_exact_copy()
        => CompareWithExactCopy(fromFile: false);

    [WindowFact]
    public void A_large_picture_read_from_a_file_goes_a_band_of_rows_at_a_time_and_looks_the_same_as_its_exact_copy()
    {
        // Decoded and compressed 128 rows at a time: what the device holds on the way is two bands, not the picture.
        long largest = CompareWithExactCopy(fromFile: true);
        Assert.InRange(largest, 1, 2 * 128 * Side * 4);
    }

    /// <summary>Draws the picture compressed beside its exact copy and compares them; the most scratch the device took.</summary>
    private static long CompareWithExactCopy(bool fromFile)
    {
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        using var window = RaylibWindow.Open(host);
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        var platform = EnginePlatform.Of(host);
        var device = (RaylibGraphicsDevice)platform.Backend.Graphics;
        // The same character-like picture twice, 360 canvas pixels apart: compressed on the left, exact on the right.
        const float Apart = 2.8125f, Wide = 2.5f;
        // Beside the one read from a file, the exact copy holds its pixels: it takes no scratch to send.
        Sheet("compressed", -Apart / 2, fromFile ? ImageConversion.LoadImage(new ImageCodec().EncodePng(Pixels()), "compressed") : Decoded("compressed", picture: true), Wide);
        Sheet("exact", Apart / 2, fromFile ? Pixels() : Decoded("exact", picture: false), Wide);
        Texture2D? shot = null;
        window.Run(5);
        platform.Render.RequestCapture(t => shot = t);
        window.Run(3);

        Assert.NotNull(shot);
        Assert.InRange(device.TextureBytes, Side * Side * 4, Side * Side * 5);
        int worst = 0, seen = 0;
        var worstAt = (0f, 0f);
        double sum = 0;
        for (float v = 0.05f; v < 0.95f; v += 0.01f)
        for (float u = 0.05f; u < 0.95f; u += 0.01f)
        {
            var at = new Vector3(-Apart / 2 + (u - 0.5f) * Wide, (v - 0.5f) * Wide, 0);
            var left = PixelAt(shot!, cam.WorldToScreenPoint(at), 0, 0);
            var there = cam.WorldToScreenPoint(at + new Vector3(Apart, 0, 0));
            // The nearest of the exact copy's pixel and those around it: at a sharp edge the two copies may be
            // drawn a pixel apart.
            int off = int.MaxValue;
            for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                var right = PixelAt(shot!, there, dx, dy);
                float d = MathF.Max(MathF.Max(MathF.Abs(left.R - right.R), MathF.Abs(left.G - right.G)), MathF.Abs(left.B - right.B));
                off = Math.Min(off, (int)MathF.Round(d * 255));
            }
            if (off > worst) (worst, worstAt) = (off, (u, v));
            sum += off;
            seen++;
        }
        Assert.True(sum / seen <= 1.5, $"the copies differ by {sum / seen:0.00}/255 a pixel on average");
        Assert.True(worst <= 24, $"the copies differ by up to {worst}/255 in a channel, at {worstAt} of the picture");
        return device.LargestScratch;
    }

    /// <summary>A picture of the given width in units at x.</summary>
    private static void Sheet(string name, float x, Texture2D sheet, float wide)
    {
        var o = new GameObject(name);
        o.Transform.LocalPosition = new Vector3(x, 0, 0);
        o.AddComponent<SpriteRenderer>().Sprite = new Sprite(sheet, new Rect(0, 0, Side, Side), new Vector2(0.5f, 0.5f), Side / wide, name);
    }

    private static Texture2D Decoded(string name, bool picture) => Texture2D.DecodedOnFirstUse(Side, Side, rgba =>
    {
        Pixels().Pixels.CopyTo(rgba);
        return true;
    }, name, picture);

    /// <summary>A sky, a soft-edged dark ring and a pink middle, clear outside the ring.</summary>
    private static Texture2D Pixels()
    {
        var texture = new Texture2D(Side, Side);
        var rgba = texture.Pixels;
        for (int y = 0; y < Side; y++)
        for (int px = 0; px < Side; px++)
        {
            int i = (y * Side + px) * 4;
            float d = MathF.Sqrt((px - 255.5f) * (px - 255.5f) + (y - 255.5f) * (y - 255.5f));
            (int r, int g, int b, int a) = d switch
            {
                > 200 => (40 + px / 8, 30 + y / 4, 120 + y / 5, y < 128 ? 0 : 255),
                > 199 => (30, 26, 40, (int)((200 - d) * 255)),
                > 190 => (30, 26, 40, 255),
                _ => (236 - (int)d / 4, 110, 140 + px / 8, 255),
            };
            (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)r, (byte)g, (byte)b, (byte)a);
        }
        return texture;
    }

    private static Color PixelAt(Texture2D canvas, Vector3 screen, int dx, int dy)
    {
        int x = Math.Clamp((int)screen.X + dx, 0, canvas.Width - 1);
        int y = Math.Clamp(canvas.Height - 1 - (int)screen.Y + dy, 0, canvas.Height - 1);
        return canvas.GetPixel(x, y);
    }
}
