using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Engine.Raylib.Tests;

/// <summary>
/// Pictures read from files are kept block-compressed on the GPU, a quarter of their size as RGBA (those whose sides
/// are not multiples of 4 padded to whole blocks), and look the same as their exact copies beside them; what is not a
/// picture (text, pixels the game draws) stays exact, a picture of grays (a glyph page) in half the bytes.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CompressedPicturesWindowTests
{
    private const int Side = 512;

    [WindowFact]
    public void A_large_picture_takes_a_quarter_of_the_memory_and_looks_the_same_as_its_exact_copy()
        => CompareWithExactCopy(fromFile: false, Side, Side);

    [WindowFact]
    public void A_large_picture_read_from_a_file_goes_a_band_of_rows_at_a_time_and_looks_the_same_as_its_exact_copy()
    {
        // Decoded and compressed 128 rows at a time: what the device holds on the way is two bands, not the picture.
        long largest = CompareWithExactCopy(fromFile: true, Side, Side);
        Assert.InRange(largest, 1, 2 * 128 * Side * 4);
    }

    [WindowFact]
    public void Smaller_pictures_of_any_size_are_padded_to_whole_blocks_and_look_the_same_as_their_exact_copies()
    {
        // An icon, a letter, a judgement word and a count-in word; drawn 360 pixels wide, the letter four times its size.
        foreach (var (width, height) in new[] { (150, 150), (90, 110), (326, 120), (349, 203) })
            CompareWithExactCopy(fromFile: true, width, height);
    }

    [WindowFact]
    public void A_large_picture_only_wholly_clear_or_opaque_takes_an_eighth_of_the_memory_and_looks_the_same_as_its_exact_copy()
    {
        // A floor's or a sea's layer: hard edges over clear texels.
        var exact = Pixels(Side, Side);
        for (int i = 3; i < exact.Pixels.Length; i += 4) exact.Pixels[i] = exact.Pixels[i] < 128 ? (byte)0 : (byte)255;
        var (bytes, worst, average, _) = DrawBeside(() => (ImageConversion.LoadImage(new ImageCodec().EncodePng(exact), "cut out"), exact), new Rect(0, 0, Side, Side));
        Assert.InRange(bytes - Side * Side * 4, 1, Side * Side / 2);
        // A block with clear texels has three shades, not four: a pixel or two where the dark ring meets the sky
        // is a step further off.
        Assert.True(average <= 1.5 && worst <= 32, $"the copies differ by {average:0.00}/255 a pixel on average, up to {worst}/255");
    }

    [WindowFact]
    public void A_picture_of_grays_that_is_not_compressed_takes_half_the_memory_and_looks_exactly_as_its_copy()
    {
        // A glyph page's texels: white, with the glyphs' coverage as alpha.
        const int W = 300, H = 180;
        var gray = new Texture2D(W, H);
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                gray.SetPixel(x, y, new Color(1, 1, 1, ((x * 7 + y * 3) % 256) / 255f));
        var (bytes, worst, _, _) = DrawBeside(() => (Texture2D.DecodedOnFirstUse(W, H, rgba =>
        {
            gray.Pixels.CopyTo(rgba);
            return true;
        }, "glyphs"), gray), new Rect(0, 0, W, H));
        Assert.Equal(W * H * 2 + W * H * 4, bytes);
        Assert.True(worst <= 1, $"the copies differ by up to {worst}/255 in a channel");
    }

    [WindowFact]
    public void A_sheets_frames_are_packed_close_on_the_gpu_and_each_looks_the_same_as_its_exact_copy()
    {
        foreach (int f in new[] { 0, 3 })
        {
            var exact = FrameSheet();
            var (bytes, worst, average, _) = DrawBeside(() => (CutIntoFrames(ImageConversion.LoadImage(new ImageCodec().EncodePng(exact), "sheet")), exact), FrameOf(f));
            // Each frame's figure and a clear block around it, at most 136x136 texels, packed: at most 4 x 136 x 136
            // compressed, against 1024x512 for the part of the sheet that shows.
            Assert.InRange(bytes - SheetW * SheetH * 4, 1, 4 * 136 * 136);
            Assert.True(average <= 1.5 && worst <= 24, $"frame {f}: the copies differ by {average:0.00}/255 a pixel on average, up to {worst}/255");
        }
    }

    [WindowFact]
    public void A_sprite_across_two_packed_frames_made_later_has_the_sheet_sent_whole_and_looks_the_same_as_its_exact_copy()
    {
        var exact = FrameSheet();
        var (bytes, worst, average, _) = DrawBeside(() => (CutIntoFrames(ImageConversion.LoadImage(new ImageCodec().EncodePng(exact), "sheet")), exact),
            FrameOf(1), then: new Rect(FrameW, 0, 2 * FrameW, SheetH));
        Assert.Equal(SheetW * SheetH * 4 + SheetW * SheetH, bytes);
        Assert.True(average <= 1.5 && worst <= 24, $"the copies differ by {average:0.00}/255 a pixel on average, up to {worst}/255");
    }

    private const int SheetW = 1024, SheetH = 512, FrameW = 256;

    /// <summary>Four frames of 256x512 side by side, each a figure of 128x128 texels at a height of its own, clear around it.</summary>
    private static Texture2D FrameSheet()
    {
        var sheet = new Texture2D(SheetW, SheetH);
        var figure = Pixels(128, 128);
        for (int f = 0; f < 4; f++)
            for (int y = 0; y < 128; y++)
                figure.Pixels.AsSpan(y * 128 * 4, 128 * 4).CopyTo(sheet.Pixels.AsSpan(((40 + f * 110 + y) * SheetW + f * FrameW + 64) * 4));
        return sheet;
    }

    /// <summary>The sheet's frames as sprites, as a sheet's animations cut it when it loads.</summary>
    private static Texture2D CutIntoFrames(Texture2D sheet)
    {
        for (int f = 0; f < 4; f++) _ = new Sprite(sheet, FrameOf(f), new Vector2(0.5f, 0.5f));
        return sheet;
    }

    private static Rect FrameOf(int f) => new(f * FrameW, 0, FrameW, SheetH);

    /// <summary>Draws the picture compressed beside its exact copy and compares them; the most scratch the device took.</summary>
    private static long CompareWithExactCopy(bool fromFile, int width, int height)
    {
        var exact = Pixels(width, height);
        // Beside the one read from a file, the exact copy holds its pixels: it takes no scratch to send.
        var (bytes, worst, average, largest) = DrawBeside(() => fromFile
            ? (ImageConversion.LoadImage(new ImageCodec().EncodePng(exact), "compressed"), exact)
            : (Decoded("compressed", exact, picture: true), Decoded("exact", exact, picture: false)), new Rect(0, 0, width, height));
        // The exact copy as RGBA beside the compressed one's whole blocks, a quarter of RGBA's bytes.
        long blocks = (long)(width + 3) / 4 * ((height + 3) / 4) * 16;
        Assert.InRange(bytes, width * height * 4 + blocks / 2, width * height * 4 + blocks + 2 * (width + height + 16) * 4);
        Assert.True(average <= 1.5, $"{width}x{height}: the copies differ by {average:0.00}/255 a pixel on average");
        Assert.True(worst <= 24, $"{width}x{height}: the copies differ by up to {worst}/255 in a channel");
        return largest;
    }

    /// <summary>
    /// Draws a sprite of each of two pictures (made once the window is open), 360 canvas pixels wide side by side, and
    /// compares them; with <paramref name="then"/>, sprites of that rect made once the pictures are on the GPU are
    /// drawn instead. The bytes of the textures the device holds, the worst and average difference of their pixels,
    /// and the most scratch the device took.
    /// </summary>
    private static (long Bytes, int Worst, double Average, long Largest) DrawBeside(Func<(Texture2D Left, Texture2D Right)> pictures, Rect frame, Rect? then = null)
    {
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        using var window = RaylibWindow.Open(host);
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        var platform = EnginePlatform.Of(host);
        var device = (RaylibGraphicsDevice)platform.Backend.Graphics;
        // 360 canvas pixels apart and wide.
        const float Apart = 2.8125f, Wide = 2.5f;
        var (leftPicture, rightPicture) = pictures();
        var left = Sheet("left", -Apart / 2, leftPicture, frame, Wide);
        var right = Sheet("right", Apart / 2, rightPicture, frame, Wide);
        window.Run(5);
        if (then is { } later)
        {
            (left.Sprite, right.Sprite, frame) = (Frame(leftPicture, later, Wide), Frame(rightPicture, later, Wide), later);
            window.Run(2);
        }
        Texture2D? shot = null;
        platform.Render.RequestCapture(t => shot = t);
        window.Run(3);

        Assert.NotNull(shot);
        float tall = Wide * frame.Height / frame.Width;
        int worst = 0, seen = 0;
        double sum = 0;
        for (float v = 0.05f; v < 0.95f; v += 0.01f)
        for (float u = 0.05f; u < 0.95f; u += 0.01f)
        {
            var at = new Vector3(-Apart / 2 + (u - 0.5f) * Wide, (v - 0.5f) * tall, 0);
            var one = PixelAt(shot!, cam.WorldToScreenPoint(at), 0, 0);
            var there = cam.WorldToScreenPoint(at + new Vector3(Apart, 0, 0));
            // The nearest of the exact copy's pixel and those around it: at a sharp edge the two copies may be
            // drawn a pixel apart.
            int off = int.MaxValue;
            for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                var other = PixelAt(shot!, there, dx, dy);
                float d = MathF.Max(MathF.Max(MathF.Abs(one.R - other.R), MathF.Abs(one.G - other.G)), MathF.Abs(one.B - other.B));
                off = Math.Min(off, (int)MathF.Round(d * 255));
            }
            worst = Math.Max(worst, off);
            sum += off;
            seen++;
        }
        return (device.TextureBytes, worst, sum / seen, device.LargestScratch);
    }

    /// <summary>A sprite of a rect of the picture (y up), the given width in units, at x.</summary>
    private static SpriteRenderer Sheet(string name, float x, Texture2D sheet, Rect frame, float wide)
    {
        var o = new GameObject(name);
        o.Transform.LocalPosition = new Vector3(x, 0, 0);
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = Frame(sheet, frame, wide);
        return renderer;
    }

    private static Sprite Frame(Texture2D sheet, Rect frame, float wide) => new(sheet, frame, new Vector2(0.5f, 0.5f), frame.Width / wide, sheet.Name);

    private static Texture2D Decoded(string name, Texture2D exact, bool picture) => Texture2D.DecodedOnFirstUse(exact.Width, exact.Height, rgba =>
    {
        exact.Pixels.CopyTo(rgba);
        return true;
    }, name, picture);

    /// <summary>
    /// A sky, a soft-edged dark ring 10 texels wide and a pink middle, clear outside the ring in the upper quarter
    /// (an icon's or a letter's outline and fill on a clear ground).
    /// </summary>
    private static Texture2D Pixels(int width, int height)
    {
        var texture = new Texture2D(width, height);
        var rgba = texture.Pixels;
        float outer = Math.Min(width, height) * 0.39f;
        for (int y = 0; y < height; y++)
        for (int px = 0; px < width; px++)
        {
            int i = (y * width + px) * 4;
            float d = MathF.Sqrt((px - (width - 1) / 2f) * (px - (width - 1) / 2f) + (y - (height - 1) / 2f) * (y - (height - 1) / 2f));
            (int r, int g, int b, int a) = (outer - d) switch
            {
                < 0 => (40 + px * 64 / width, 30 + y * 128 / height, 120 + y * 100 / height, y < height / 4 ? 0 : 255),
                < 1 => (30, 26, 40, (int)((outer - d) * 255)),
                < 10 => (30, 26, 40, 255),
                _ => (236 - (int)d / 4, 110, 140 + px * 64 / width, 255),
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
