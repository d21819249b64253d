using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Engine.Raylib.Tests;

/// <summary>
/// Layers drawn in a real window as a stage draws them (./test runs it under xvfb-run): the device cuts layers down
/// to what shows, draws opaque ones without blending and leaves out what they cover; the picture must not change.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LayeredDrawingWindowTests
{
    [WindowFact]
    public void Covered_cut_down_and_opaque_layers_draw_the_same_picture()
    {
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        using var window = RaylibWindow.Open(host);
        var cam = Stage();
        var size = cam.OrthographicSize;

        Texture2D? shot = null;
        var platform = EnginePlatform.Of(host);
        host.AddHook(FramePhase.BeforeUpdate, new CaptureAt(5, platform, t => shot = t));
        window.Run(8);

        Assert.NotNull(shot);
        var right = PixelAt(shot!, cam.WorldToScreenPoint(new Vector3(size * 0.4f, size * 0.9f, 0)));
        Assert.True(right.G > 0.7f && right.R < 0.2f, $"the sky, not the background, at the top right: {right}");
        var left = PixelAt(shot!, cam.WorldToScreenPoint(new Vector3(-size * 0.4f, size * 0.9f, 0)));
        Assert.True(left.R is > 0.45f and < 0.65f && left.G > 0.8f, $"half white over the sky at the top left: {left}");
        var middle = PixelAt(shot!, cam.WorldToScreenPoint(new Vector3(0.3f, 0, 0)));
        Assert.True(middle.R > 0.9f && middle.G > 0.9f && middle.B < 0.1f, $"the light's yellow square in the middle: {middle}");
        var beside = PixelAt(shot!, cam.WorldToScreenPoint(new Vector3(0.3f, 3.5f, 0)));
        Assert.True(beside.G > 0.7f && beside.R < 0.2f, $"the sky through the light's transparent part: {beside}");
    }

    [WindowFact]
    public void Opaque_layers_drawn_without_blending_show_the_same_picture_as_blended()
    {
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        using var window = RaylibWindow.Open(host);
        var cam = Stage();
        var size = cam.OrthographicSize;
        // A see-through haze between two opaque floors: blending goes off, on and off again within one frame.
        var haze = Layer("haze", Filled(4, 4, (_, _) => new Color(1, 1, 1, 0.4f)), 3, new Vector3(size * 4, size * 0.8f, 1));
        haze.Transform.LocalPosition = new Vector3(0, -size * 0.2f, 0);
        var floor = Layer("floor", Filled(4, 4, (_, _) => new Color(0.3f, 0.2f, 0.1f)), 4, new Vector3(size * 4, size * 0.9f, 1));
        floor.Transform.LocalPosition = new Vector3(0, -size * 0.6f, 0);
        var platform = EnginePlatform.Of(host);
        var device = (RaylibGraphicsDevice)platform.Backend.Graphics;
        var ((unblended, unblendedArea), (blended, _)) = CaptureBeforeAndAfter(window, platform, () => device.UnblendedArea, () => device.UnblendsOpaqueRuns = false);
        Assert.True(unblendedArea > 0.5 * platform.Screen.Width * platform.Screen.Height, $"{unblendedArea:F0} pixels drawn without blending");
        int worst = 0;
        for (int i = 0; i < unblended.Pixels.Length; i++) worst = Math.Max(worst, Math.Abs(unblended.Pixels[i] - blended.Pixels[i]));
        Assert.True(worst <= 1, $"the pictures differ by up to {worst}/255 in a channel");
        var sky = PixelAt(unblended, cam.WorldToScreenPoint(new Vector3(size * 0.4f, size * 0.9f, 0)));
        var through = PixelAt(unblended, cam.WorldToScreenPoint(new Vector3(size * 0.4f, size * 0.05f, 0)));
        Assert.True(through.R > sky.R + 0.2f && through.R < 0.9f, $"the sky {sky} through the haze: {through}");
    }

    [WindowFact]
    public void See_through_layers_stay_see_through_when_the_frame_goes_to_the_driver_part_by_part()
    {
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        using var window = RaylibWindow.Open(host);
        var cam = Stage();
        var size = cam.OrthographicSize;
        // An opaque floor over the lower part, after the see-through haze: drawn whole, the sky, haze and floor
        // are more than two screens of pixels, so what is sent goes to the driver while the haze is still held.
        var floor = Layer("floor", Filled(4, 4, (_, _) => new Color(0.3f, 0.2f, 0.1f)), 3, new Vector3(size * 4, size * 1.4f, 1));
        floor.Transform.LocalPosition = new Vector3(0, -size * 0.3f, 0);
        // and something after it, so the floor is not the last quad of the frame
        Layer("mark", Filled(4, 4, (_, _) => new Color(1, 1, 1, 0.5f)), 4, new Vector3(0.2f, 0.2f, 1));
        var platform = EnginePlatform.Of(host);
        var device = (RaylibGraphicsDevice)platform.Backend.Graphics;
        device.HidesCovered = false;
        Texture2D? shot = null;
        window.Run(3);
        platform.Render.RequestCapture(t => shot = t);
        window.Run(1);

        Assert.NotNull(shot);
        var haze = PixelAt(shot!, cam.WorldToScreenPoint(new Vector3(-size * 0.4f, size * 0.9f, 0)));
        Assert.True(haze.R is > 0.45f and < 0.65f && haze.G > 0.8f, $"half white over the sky at the top left: {haze}");
        var ground = PixelAt(shot!, cam.WorldToScreenPoint(new Vector3(-size * 0.4f, -size * 0.5f, 0)));
        Assert.True(ground.R is > 0.25f and < 0.35f && ground.B < 0.15f, $"the floor at the bottom left: {ground}");
    }

    [WindowFact]
    public void A_window_of_the_canvas_size_is_drawn_into_straight_and_shows_the_same_picture()
    {
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        using var window = RaylibWindow.Open(host);
        StageUnderShapes(new Color(0.9f, 0.1f, 0.1f));
        var platform = EnginePlatform.Of(host);
        var device = (RaylibGraphicsDevice)platform.Backend.Graphics;

        // Half the canvas's size first: drawn at the window's scale, but the frame read back on the canvas; then the
        // canvas's own size: drawn straight.
        Texture2D? scaled = null, straight = null;
        Raylib_cs.Raylib.SetWindowSize(platform.Screen.Width / 2, platform.Screen.Height / 2);
        window.Run(3);
        Assert.True(device.DrawsAtWindowScale);
        platform.Render.RequestCapture(t => scaled = t);
        window.Run(1);
        Assert.False(device.DrawsIntoWindow);
        Raylib_cs.Raylib.SetWindowSize(platform.Screen.Width, platform.Screen.Height);
        window.Run(3);
        Assert.True(device.DrawsIntoWindow);
        Assert.False(device.HoldsCanvas, "the canvas is let go once the window is drawn into straight");
        platform.Render.RequestCapture(t => straight = t);
        window.Run(1);

        Assert.NotNull(scaled);
        Assert.NotNull(straight);
        Assert.Equal((scaled!.Width, scaled.Height), (straight!.Width, straight.Height));
        int worst = 0;
        for (int i = 0; i < scaled.Pixels.Length; i++) worst = Math.Max(worst, Math.Abs(scaled.Pixels[i] - straight.Pixels[i]));
        Assert.True(worst <= 1, $"the two pictures differ by up to {worst}/255 in a channel");
    }

    // Windows smaller than the canvas: of its shape (a landscape play's window fitted to a monitor), narrower (bars
    // beside) and shorter (bars above and below).
    [WindowFact]
    public void A_smaller_window_is_drawn_into_at_its_scale_and_shows_the_canvas_scaled_into_it()
    {
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        using var window = RaylibWindow.Open(host);
        StageUnderShapes(new Color(0.7f, 0.1f, 0.9f));
        var platform = EnginePlatform.Of(host);
        var device = (RaylibGraphicsDevice)platform.Backend.Graphics;
        var seen = new WindowPicture();
        platform.Render.AddPass(RenderPassPoint.AfterUi, seen);
        int w = platform.Screen.Width, h = platform.Screen.Height;

        foreach (var (ww, wh) in new[] { (w * 9 / 10, h * 9 / 10), (w * 5 / 6, h / 2), (w * 2 / 3, h * 3 / 4) })
        {
            Raylib_cs.Raylib.SetWindowSize(ww, wh);
            for (int i = 0; i < 120 && (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()) != (ww, wh); i++) window.Run(1);
            window.Run(3);
            Assert.True(device.DrawsAtWindowScale, $"{ww}x{wh}");
            Assert.False(device.HoldsCanvas, $"{ww}x{wh}: no canvas");
            seen.Wanted = true;
            window.Run(1);
            Texture2D? canvas = null;
            platform.Render.RequestCapture(t => canvas = t);
            window.Run(1);
            var (shown, sw, sh) = seen.Taken!.Value;
            Assert.Equal((ww, wh), (sw, sh));

            // The picture is what is not black: the canvas's shape, in the middle, as wide or as tall as the window.
            int x0 = sw, y0 = sh, x1 = -1, y1 = -1;
            for (int y = 0; y < sh; y++)
                for (int x = 0; x < sw; x++)
                    if (shown[(y * sw + x) * 4] + shown[(y * sw + x) * 4 + 1] + shown[(y * sw + x) * 4 + 2] > 0)
                        (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
            int pw = x1 - x0 + 1, ph = y1 - y0 + 1;
            Assert.True(pw == sw || ph == sh, $"{ww}x{wh}: the picture is {pw}x{ph}");
            Assert.True(Math.Abs(pw * h - ph * w) <= Math.Max(w, h), $"{ww}x{wh}: the picture is {pw}x{ph}, not of the canvas's shape");
            Assert.True(Math.Abs(x0 - (sw - x1 - 1)) <= 1 && Math.Abs(y0 - (sh - y1 - 1)) <= 1, $"{ww}x{wh}: the picture is at {x0},{y0}");

            // Pixel by pixel against the canvas read back, sampled smoothly where each window pixel's centre falls:
            // they differ only along edges, which the two samplings place a little differently.
            int off = 0;
            long sum = 0;
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    float cx = (x + 0.5f - x0) / pw * w - 0.5f, cy = (y + 0.5f - y0) / ph * h - 0.5f;
                    int worst = 0;
                    for (int c = 0; c < 3; c++)
                    {
                        int d = (int)MathF.Abs(shown[(y * sw + x) * 4 + c] - Sample(canvas!, cx, cy, c));
                        worst = Math.Max(worst, d);
                        sum += d;
                    }
                    if (worst > 48) off++;
                }
            double mean = sum / (3.0 * pw * ph);
            Assert.True(off <= pw * ph / 100 && mean < 3, $"{ww}x{wh}: {off} of {pw * ph} pixels differ from the canvas's, by {mean:F2}/255 on average");
        }
    }

    /// <summary>A channel of a picture (top row first) sampled smoothly at a point in texels, centres at whole numbers.</summary>
    /// <summary>The stage, and the 3D pass over its layers: a solid box of the colour and a see-through ball.</summary>
    private static void StageUnderShapes(Color box)
    {
        Stage();
        var eye = new GameObject("3D camera").AddComponent<Camera3D>();
        eye.DrawOverWorld = true;
        eye.Transform.LocalPosition = new Vector3(0, 3, -6);
        eye.Transform.LocalEulerAngles = new Vector3(25, 0, 0);
        Shape(ShapeKind.Box, new Vector3(-1.2f, 0.5f, 0), box);
        Shape(ShapeKind.Sphere, new Vector3(1.4f, 0.6f, 0), new Color(0.2f, 0.4f, 1f, 0.6f));
    }

    private static float Sample(Texture2D t, float x, float y, int channel)
    {
        x = Math.Clamp(x, 0, t.Width - 1);
        y = Math.Clamp(y, 0, t.Height - 1);
        int ix = Math.Min((int)x, t.Width - 2), iy = Math.Min((int)y, t.Height - 2);
        float fx = x - ix, fy = y - iy;
        float At(int px, int py) => t.Pixels[(py * t.Width + px) * 4 + channel];
        return (At(ix, iy) * (1 - fx) + At(ix + 1, iy) * fx) * (1 - fy) + (At(ix, iy + 1) * (1 - fx) + At(ix + 1, iy + 1) * fx) * fy;
    }

    /// <summary>What the window shows when asked, read from it as the frame ends (RGBA, top row first).</summary>
    private sealed unsafe class WindowPicture : IRenderPass
    {
        public bool Wanted;
        public (byte[] Rgba, int Width, int Height)? Taken;

        public void Render(IDrawContext context)
        {
            if (!Wanted) return;
            Wanted = false;
            context.Device.Flush();
            var image = Raylib_cs.Raylib.LoadImageFromScreen();
            Raylib_cs.Raylib.ImageFormat(&image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            var rgba = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            Raylib_cs.Raylib.UnloadImage(image);
            Taken = (rgba, image.Width, image.Height);
        }
    }

    [WindowFact]
    public void Frames_left_undrawn_while_the_window_takes_the_canvas_size_let_the_canvas_go_and_the_next_is_drawn_straight()
    {
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        using var window = RaylibWindow.Open(host);
        var cam = Stage();
        var platform = EnginePlatform.Of(host);
        var device = (RaylibGraphicsDevice)platform.Backend.Graphics;
        Raylib_cs.Raylib.SetWindowSize(platform.Screen.Width / 2, platform.Screen.Height / 2);
        window.Run(2);
        platform.Render.RequestCapture(_ => { });
        window.Run(1);
        Assert.True(device.HoldsCanvas);

        // frames   1..3 (half size, the last read back)   4 (awaiting the canvas's size)   then (its size)
        // drawn    at its scale, the last on a canvas      not: nothing captured, no canvas  straight
        device.AwaitsWindow = (_, _) => true;
        var shots = new List<Texture2D?>();
        platform.Render.RequestCapture(shots.Add);
        window.Run(1);
        Assert.True(device.LeavesFrameUndrawn);
        Assert.False(device.HoldsCanvas, "the canvas goes with the first frame left undrawn");
        Assert.Equal([null], shots);

        // The window system takes a few frames to resize, more on a busy machine.
        Raylib_cs.Raylib.SetWindowSize(platform.Screen.Width, platform.Screen.Height);
        for (int i = 0; i < 120 && !device.DrawsIntoWindow; i++) window.Run(1);
        platform.Render.RequestCapture(shots.Add);
        window.Run(1);
        Assert.True(device.DrawsIntoWindow);
        Assert.False(device.HoldsCanvas);
        var sky = PixelAt(shots[^1]!, cam.WorldToScreenPoint(new Vector3(cam.OrthographicSize * 0.4f, cam.OrthographicSize * 0.9f, 0)));
        Assert.True(sky.G > 0.7f && sky.R < 0.2f, $"the sky at the top right once drawn again: {sky}");
    }

    // The canvas turned sideways and back, as a landscape play comes from a portrait menu and gives way to its
    // portrait result: the window is fitted to each shape, and no frame on the way, those drawn into the window's
    // last buffers while it takes its new size among them, is drawn through a canvas of its own.
    [WindowFact]
    public void Turning_the_canvas_sideways_and_back_refits_the_window_and_no_frame_needs_a_canvas()
    {
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        using var window = RaylibWindow.Open(host);
        Stage();
        var platform = EnginePlatform.Of(host);
        var device = (RaylibGraphicsDevice)platform.Backend.Graphics;
        window.Run(3);
        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        foreach (var turn in new[] { ScreenOrientation.LandscapeLeft, ScreenOrientation.Portrait })
        {
            platform.Screen.Orientation = turn;
            var fitted = RaylibWindow.FittedTo(platform.Screen.Width, platform.Screen.Height,
                Raylib_cs.Raylib.GetMonitorWidth(monitor), Raylib_cs.Raylib.GetMonitorHeight(monitor));
            // The window system takes a few frames to resize, more on a busy machine; then a few frames at the size.
            int settled = 0;
            for (int i = 0; i < 120 && settled < 3; i++)
            {
                window.Run(1);
                Assert.False(device.HoldsCanvas, $"frame {i} after turning {turn}: drawn through a canvas");
                if ((Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight()) == fitted) settled++;
            }
            Assert.Equal(fitted, (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()));
            Assert.True(device.DrawsIntoWindow, $"{turn}: drawn into the window");
        }
    }

    [Theory]
    [InlineData(720, 1280, 1280, 1440, 720, 1280)] // portrait on a tall screen: its own size
    [InlineData(1280, 720, 1280, 1440, 1152, 648)] // landscape: nine tenths of the screen's width
    [InlineData(720, 1280, 1280, 1280, 648, 1152)] // portrait on a square screen
    [InlineData(720, 1280, 0, 0, 720, 1280)] // no monitor known
    public void The_window_is_fitted_to_the_canvas_within_nine_tenths_of_the_monitor(int w, int h, int mw, int mh, int fw, int fh)
        => Assert.Equal((fw, fh), RaylibWindow.FittedTo(w, h, mw, mh));

    [WindowFact]
    public void A_frame_captured_shows_that_frame_on_the_scaled_canvas_and_drawn_straight()
    {
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        using var window = RaylibWindow.Open(host);
        var cam = Stage();
        // A square that turns red, green and blue in turn, one a frame.
        var square = Layer("square", Filled(4, 4, (_, _) => Color.White), 50, new Vector3(2, 2, 1));
        host.AddHook(FramePhase.BeforeUpdate, new EveryFrame(h => square.Color = Turn(h.Time.FrameCount)));
        var platform = EnginePlatform.Of(host);
        var device = (RaylibGraphicsDevice)platform.Backend.Graphics;

        // Read back on the canvas in a smaller window (drawn at its scale between), then straight in a window of
        // the canvas's size.
        foreach (int divide in (int[])[2, 1])
        {
            Raylib_cs.Raylib.SetWindowSize(platform.Screen.Width / divide, platform.Screen.Height / divide);
            window.Run(3);
            Assert.Equal(divide == 2, device.DrawsAtWindowScale);
            var shots = new List<(int Frame, Texture2D? Shot)>();
            for (int i = 0; i < 3; i++)
            {
                platform.Render.RequestCapture(t => shots.Add((host.Time.FrameCount, t)));
                window.Run(1);
            }
            foreach (var (frame, shot) in shots)
            {
                Assert.NotNull(shot);
                var seen = PixelAt(shot!, cam.WorldToScreenPoint(Vector3.Zero));
                var meant = Turn(frame);
                Assert.True(Math.Abs(seen.R - meant.R) + Math.Abs(seen.G - meant.G) + Math.Abs(seen.B - meant.B) < 0.05f,
                    $"frame {frame} captured {seen}, drawn {meant}");
            }
        }
    }

    private static Color Turn(int frame) => (frame % 3) switch { 0 => Color.Red, 1 => new Color(0, 1, 0), _ => new Color(0, 0, 1) };

    [WindowFact]
    public void A_pile_of_pictures_draws_only_what_shows_and_the_same_picture()
    {
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        using var window = RaylibWindow.Open(host);
        Stage();
        // A pile of bands, opaque from side to side with soft edges above and below, each a little above the one
        // before (as a stage's layers, or notes in a lane); a tinted see-through one across them, a turned one on top.
        var band = Filled(64, 64, (_, y) => y is >= 8 and < 56 ? new Color(0.9f, 0.3f + y / 128f, 0.1f)
            : y is 6 or 7 or 56 or 57 ? new Color(1, 1, 1, 0.5f) : new Color(0, 0, 0, 0));
        for (int i = 0; i < 40; i++)
        {
            // wider than the canvas, 124 pixels tall
            var r = Layer("band " + i, band, 10 + i, new Vector3(8, 1, 1));
            r.Transform.LocalPosition = new Vector3(0, -3f + i * 0.15f, 0);
        }
        var glass = Layer("glass", band, 60, new Vector3(3, 1, 1));
        glass.Color = new Color(0.5f, 1f, 1f, 0.5f);
        var turned = Layer("turned", band, 61, new Vector3(2, 2, 1));
        turned.Transform.LocalPosition = new Vector3(1f, 2f, 0);
        turned.Transform.LocalEulerAngles = new Vector3(0, 0, 30);

        var platform = EnginePlatform.Of(host);
        var device = (RaylibGraphicsDevice)platform.Backend.Graphics;
        var ((cut, cutArea), (whole, wholeArea)) = CaptureBeforeAndAfter(window, platform, () => device.SentArea, () => device.HidesCovered = false);
        int worst = 0;
        for (int i = 0; i < cut.Pixels.Length; i++) worst = Math.Max(worst, Math.Abs(cut.Pixels[i] - whole.Pixels[i]));
        Assert.True(worst <= 1, $"the pictures differ by up to {worst}/255 in a channel");
        // The pile alone is 40 pictures of 720x124 pixels on the canvas: most of it is left out.
        Assert.True(wholeArea - cutArea > 40 * 720 * 124 * 0.6, $"{cutArea:F0} of {wholeArea:F0} pixels drawn");
    }

    [WindowFact]
    public void Notes_a_few_pixels_apart_and_rings_over_them_draw_only_what_shows_and_the_same_picture()
    {
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        using var window = RaylibWindow.Open(host);
        Stage();
        // Two pictures on one sheet, as a note skin's atlas holds them: a diamond opaque inside with a soft rim, and
        // a soft ring clear in its middle. No note covers a band of its lane alone; the ones above it do together.
        var sheet = Filled(128, 64, (x, y) =>
        {
            if (x < 64)
            {
                int d = Math.Abs(x - 32) + Math.Abs(y - 32);
                return d < 24 ? new Color(0.2f + x / 160f, 0.3f, 0.9f - y / 160f) : d < 27 ? new Color(0, 0, 0, 0.6f) : new Color(0, 0, 0, 0);
            }
            float r = MathF.Sqrt((x - 96) * (x - 96) + (y - 32) * (y - 32));
            return r is > 18 and < 29 ? new Color(1, 1, 1, 0.4f + (r - 18) / 40f) : new Color(0, 0, 0, 0);
        });
        var note = new Sprite(sheet, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 64);
        var ring = new Sprite(sheet, new Rect(64, 0, 64, 64), new Vector2(0.5f, 0.5f), 64);
        for (int lane = 0; lane < 3; lane++)
            for (int i = 0; i < 40; i++)
            {
                var r = new GameObject("note").AddComponent<SpriteRenderer>();
                r.Sprite = note;
                r.SortingOrder = 10 + i;
                // the last lane's notes turned round (texture coordinates running right to left)
                r.FlipX = lane == 2;
                r.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1);
                r.Transform.LocalPosition = new Vector3(-1.6f + lane * 1.6f, -4f + i * 0.071f * (lane + 1), 0);
            }
        for (int i = 0; i < 6; i++)
        {
            var r = new GameObject("ring").AddComponent<SpriteRenderer>();
            r.Sprite = ring;
            r.SortingOrder = 60;
            r.Transform.LocalScale = new Vector3(1.7f, 1.7f, 1);
            r.Transform.LocalPosition = new Vector3(-1.6f + i % 3 * 1.6f, -2.5f + i / 3 * 2.3f, 0);
        }

        var platform = EnginePlatform.Of(host);
        var device = (RaylibGraphicsDevice)platform.Backend.Graphics;
        var ((cut, cutArea), (whole, wholeArea)) = CaptureBeforeAndAfter(window, platform, () => device.SentArea, () => device.HidesCovered = false);
        int worst = 0;
        int off = 0;
        for (int i = 0; i < cut.Pixels.Length; i++)
        {
            int d = Math.Abs(cut.Pixels[i] - whole.Pixels[i]);
            worst = Math.Max(worst, d);
            if (d > 1) off++;
        }
        // The rasteriser rounds texture coordinates a little differently in a quad and in its pieces: on the
        // picture's steepest edges (some 60 levels a texel, magnified) that comes to 2/255 in a channel or two.
        Assert.True(worst <= 2 && off <= 8, $"the pictures differ by up to {worst}/255 in a channel, by more than 1/255 in {off}");
        // The notes and rings alone are 120 pictures of about 115x115 pixels and 6 of 218x218 on the canvas; each
        // note shows the lower edges of its rim over the one before, so a good deal of them is left to draw.
        double pile = 120 * 115 * 115 + 6 * 218 * 218;
        Assert.True(wholeArea - cutArea > pile * 0.2, $"{cutArea:F0} of {wholeArea:F0} pixels drawn");
    }

    [WindowFact]
    public void Quads_sent_in_bulk_draw_the_same_picture_as_sent_one_at_a_time()
    {
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        using var window = RaylibWindow.Open(host);
        Stage();
        // More small pictures than the bulk buffer holds, of two sheets in turn, tinted, see-through, flipped and
        // turned; over them untextured fills (the light's yellow square is one) and the stage's layers under them.
        var sheet = Filled(32, 32, (x, y) => new Color(x / 31f, y / 31f, 0.5f, (x + y) % 7 == 0 ? 0.5f : 1f));
        var other = Filled(16, 16, (x, y) => (x / 4 + y / 4) % 2 == 0 ? new Color(0.1f, 0.9f, 0.9f) : new Color(0, 0, 0, 0));
        var pictures = new[] { Sprite.FromTexture(sheet, 32), Sprite.FromTexture(other, 16) };
        for (int i = 0; i < 4500; i++)
        {
            var r = new GameObject("dot").AddComponent<SpriteRenderer>();
            r.Sprite = pictures[i / 3 % 2];
            r.SortingOrder = 10 + i;
            r.FlipX = i % 5 == 0;
            if (i % 4 == 0) r.Color = new Color(1f, 0.6f, 0.8f, i % 8 == 0 ? 0.5f : 1f);
            r.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);
            r.Transform.LocalPosition = new Vector3(-3.5f + i % 60 * 0.12f, -4.5f + i / 60 * 0.12f, 0);
            r.Transform.LocalEulerAngles = new Vector3(0, 0, i % 9 == 0 ? 20 : 0);
        }

        var platform = EnginePlatform.Of(host);
        var device = (RaylibGraphicsDevice)platform.Backend.Graphics;
        var ((bulk, _), (single, _)) = CaptureBeforeAndAfter(window, platform, () => 0, () => device.SendsInBulk = false);
        int worst = 0;
        for (int i = 0; i < bulk.Pixels.Length; i++) worst = Math.Max(worst, Math.Abs(bulk.Pixels[i] - single.Pixels[i]));
        Assert.True(worst == 0, $"the pictures differ by up to {worst}/255 in a channel");
        // The second sheet's cyan shows nowhere but in the pictures.
        int cyan = 0;
        for (int i = 0; i < bulk.Pixels.Length; i += 4)
            if (bulk.Pixels[i] < 40 && bulk.Pixels[i + 1] > 210 && bulk.Pixels[i + 2] > 210) cyan++;
        Assert.True(cyan > 20000, $"{cyan} pixels of the second sheet drawn");
    }

    [WindowFact]
    public void One_texel_fills_draw_the_same_picture_as_fills_of_more_texels_of_their_colour()
    {
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        using var window = RaylibWindow.Open(host);
        var cam = Stage();
        var size = cam.OrthographicSize;
        // Fills as a stage places them: opaque bands above and below (drawn without blending), a tinted see-through
        // one over the middle and a turned one, at edges that fall between pixels.
        var colours = new[] { new Color(0.2f, 0.35f, 0.6f), new Color(0.9f, 0.5f, 0.1f), new Color(0.3f, 0.9f, 0.7f, 0.45f), new Color(0.8f, 0.2f, 0.9f, 0.7f) };
        var fills = new SpriteRenderer[colours.Length];
        for (int i = 0; i < fills.Length; i++) fills[i] = Layer("fill" + i, Filled(1, 1, (_, _) => colours[i]), 5 + i, Vector3.One);
        Place(fills[0], new Vector3(0, size * 0.7f + 0.013f, 0), new Vector3(size * 4, size * 0.6f + 0.37f, 1));
        Place(fills[1], new Vector3(0.21f, -size * 0.73f, 0), new Vector3(size * 4, size * 0.55f, 1));
        Place(fills[2], new Vector3(-0.37f, 0.19f, 0), new Vector3(3.31f, 2.77f, 1));
        fills[2].Color = new Color(1f, 0.7f, 0.8f, 0.8f);
        Place(fills[3], new Vector3(1.1f, -1.3f, 0), new Vector3(2.5f, 1.5f, 1));
        fills[3].Transform.LocalEulerAngles = new Vector3(0, 0, 27);

        var platform = EnginePlatform.Of(host);
        var ((one, _), (more, _)) = CaptureBeforeAndAfter(window, platform, () => 0, () =>
        {
            for (int i = 0; i < fills.Length; i++) fills[i].Sprite = Sprite.FromTexture(Filled(4, 4, (_, _) => colours[i]), 4);
        });
        int worst = 0;
        for (int i = 0; i < one.Pixels.Length; i++) worst = Math.Max(worst, Math.Abs(one.Pixels[i] - more.Pixels[i]));
        Assert.True(worst == 0, $"the pictures differ by up to {worst}/255 in a channel");
        var top = PixelAt(one, cam.WorldToScreenPoint(new Vector3(size * 0.4f, size * 0.9f, 0)));
        Assert.True(top.B > 0.55f && top.R < 0.25f, $"the top fill over the sky: {top}");
    }

    [WindowFact]
    public void A_stage_one_camera_draws_is_cut_by_opaque_pictures_a_later_camera_draws_over_it()
    {
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        using var window = RaylibWindow.Open(host);
        var platform = EnginePlatform.Of(host);
        platform.Layers.Define(8, "Notes");
        var cam = Stage();
        var size = cam.OrthographicSize;
        cam.CullingMask = ~LayerMask.GetMask("Notes");
        // The notes' camera draws over the stage's without clearing: a note wide and tall as half the view.
        var notes = new GameObject("notes camera").AddComponent<Camera>();
        notes.Transform.LocalPosition = cam.Transform.LocalPosition;
        notes.ClearFlags = CameraClearFlags.Nothing;
        notes.Depth = cam.Depth + 1;
        notes.CullingMask = LayerMask.GetMask("Notes");
        var note = Layer("note", Filled(8, 8, (x, y) => new Color(0.2f, 0.3f, 0.9f)), 0, new Vector3(size, size, 1));
        note.GameObject.Layer = 8;
        note.Transform.LocalPosition = new Vector3(-size * 0.3f, -size * 0.2f, 0);
        var device = (RaylibGraphicsDevice)platform.Backend.Graphics;

        var ((with, withArea), (without, withoutArea)) = CaptureBeforeAndAfter(window, platform, () => device.SentArea, () => note.GameObject.SetActive(false));
        float noteArea = MathF.Pow(size / (2 * size) * platform.Screen.Height, 2);
        Assert.True(withArea < withoutArea + noteArea * 0.25, $"{withArea:F0} pixels sent with the note over the stage, {withoutArea:F0} without, the note {noteArea:F0}");
        device.HidesCovered = false;
        note.GameObject.SetActive(true);
        var ((whole, _), _) = CaptureBeforeAndAfter(window, platform, () => 0, () => { });
        int worst = 0;
        for (int i = 0; i < with.Pixels.Length; i++) worst = Math.Max(worst, Math.Abs(with.Pixels[i] - whole.Pixels[i]));
        Assert.True(worst <= 1, $"the pictures differ by up to {worst}/255 in a channel");
        var blue = PixelAt(with, cam.WorldToScreenPoint(note.Transform.Position));
        Assert.True(blue.B > 0.8f && blue.R < 0.3f, $"the note over the stage: {blue}");
        Assert.NotEqual(PixelAt(with, cam.WorldToScreenPoint(note.Transform.Position)), PixelAt(without, cam.WorldToScreenPoint(note.Transform.Position)));
    }

    // A picture that shows only in a band (a stage's sea) goes to the GPU as the band: drawn from it, large (cut to
    // what shows) and small (sent whole to the device), it looks as the same picture sent whole does beside it.
    [WindowFact]
    public void A_picture_sent_to_the_GPU_as_the_part_that_shows_draws_as_the_whole_does()
    {
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        using var window = RaylibWindow.Open(host);
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = new Color(0.2f, 0.3f, 0.9f);
        var size = cam.OrthographicSize;
        var band = Filled(256, 256, (x, y) => y is < 90 or >= 170 ? Color.Clear
            : new Color(x / 255f, 0.6f, 0.2f, y is < 100 or >= 160 ? 0.5f : 1f));
        var sent = Texture2D.DecodedOnFirstUse(256, 256, rgba =>
        {
            band.Pixels.CopyTo(rgba);
            return true;
        }, "band");
        // The part sent, and the whole beside it: the left half of the view against the right.
        var platform = EnginePlatform.Of(host);
        float quarter = size * platform.Screen.Width / platform.Screen.Height / 2;
        foreach (var (texture, side) in new[] { (sent, -1f), (band, 1f) })
        {
            var large = Layer(texture.Name, texture, 1, Vector3.One);
            Place(large, new Vector3(side * quarter, size * 0.3f, 0), new Vector3(size * 0.45f, size * 0.45f, 1));
            var small = Layer(texture.Name, texture, 2, Vector3.One);
            Place(small, new Vector3(side * quarter, -size * 0.5f, 0), new Vector3(size * 0.06f, size * 0.06f, 1));
        }
        var ((shot, _), _) = CaptureBeforeAndAfter(window, platform, () => 0, () => { });

        Assert.False(sent.IsDecoded);
        int worst = 0, w = shot.Width, half = w / 2;
        for (int y = 0; y < shot.Height; y++)
            for (int x = 0; x < half; x++)
                for (int c = 0; c < 4; c++)
                    worst = Math.Max(worst, Math.Abs(shot.Pixels[(y * w + x) * 4 + c] - shot.Pixels[(y * w + x + half) * 4 + c]));
        Assert.True(worst <= 1, $"the part and the whole differ by up to {worst}/255 in a channel");
        var middle = PixelAt(shot, cam.WorldToScreenPoint(new Vector3(-quarter, size * 0.3f, 0)));
        Assert.True(middle.G is > 0.5f and < 0.7f && middle.B < 0.3f, $"the band drawn from its part: {middle}");
    }

    private static void Place(SpriteRenderer r, Vector3 position, Vector3 scale)
    {
        r.Transform.LocalPosition = position;
        r.Transform.LocalScale = scale;
    }

    /// <summary>
    /// A camera over a red background and three layers: an opaque sky covering it wholly, a light mostly transparent
    /// round a yellow square, and a see-through haze over the left half.
    /// </summary>
    private static Camera Stage()
    {
        // A red background the opaque sky covers wholly: it must not show anywhere.
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Color.Red;
        var size = cam.OrthographicSize;

        // sky: opaque green, stretched over the whole view
        Layer("sky", Filled(64, 64, (_, _) => new Color(0.1f, 0.8f, 0.2f)), 0, new Vector3(size * 4, size * 4, 1));
        // lights: a yellow square a little above the middle of a mostly transparent picture with a soft half-alpha rim
        var lights = Layer("lights", Filled(256, 256, (x, y) =>
            x is >= 96 and < 160 && y is >= 96 and < 160 ? Color.Yellow
            : x is >= 94 and < 162 && y is >= 94 and < 162 ? new Color(1, 1, 0, 0.5f)
            : new Color(0, 0, 0, 0)), 1, new Vector3(8, 8, 1));
        lights.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        // haze: a see-through white band over the left half
        var haze = Layer("haze", Filled(4, 4, (_, _) => new Color(1, 1, 1, 0.5f)), 2, new Vector3(size * 2, size * 4, 1));
        haze.Transform.LocalPosition = new Vector3(-size, 0, 0);
        return cam;
    }

    private static void Shape(ShapeKind kind, Vector3 position, Color color)
    {
        var s = new GameObject(kind.ToString()).AddComponent<Shape3D>();
        s.Kind = kind;
        s.Color = color;
        s.Transform.LocalPosition = position;
    }

    private static SpriteRenderer Layer(string name, Texture2D texture, int order, Vector3 scale)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        r.Sprite = Sprite.FromTexture(texture, texture.Width);
        r.SortingOrder = order;
        r.Transform.LocalScale = scale;
        return r;
    }

    private static Texture2D Filled(int w, int h, Func<int, int, Color> colour)
    {
        var t = new Texture2D(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) t.SetPixel(x, y, colour(x, y));
        return t;
    }

    /// <summary>A frame captured with what <paramref name="measure"/> reads of it, then another after <paramref name="change"/>.</summary>
    private static ((Texture2D Shot, double Measure) Before, (Texture2D Shot, double Measure) After) CaptureBeforeAndAfter(
        RaylibWindow window, EnginePlatform platform, Func<double> measure, Action change)
    {
        Texture2D? before = null, after = null;
        double beforeMeasure = 0, afterMeasure = 0;
        window.Run(3);
        platform.Render.RequestCapture(t => (before, beforeMeasure) = (t, measure()));
        window.Run(1);
        change();
        platform.Render.RequestCapture(t => (after, afterMeasure) = (t, measure()));
        window.Run(1);
        Assert.NotNull(before);
        Assert.NotNull(after);
        return ((before!, beforeMeasure), (after!, afterMeasure));
    }

    private static Color PixelAt(Texture2D canvas, Vector3 screen)
    {
        int x = Math.Clamp((int)screen.X, 0, canvas.Width - 1);
        int y = Math.Clamp(canvas.Height - 1 - (int)screen.Y, 0, canvas.Height - 1);
        return canvas.GetPixel(x, y);
    }

    private sealed class EveryFrame(Action<EngineHost> act) : IFrameHook
    {
        public void OnFrame(EngineHost host) => act(host);
    }

    private sealed class CaptureAt(int frame, EnginePlatform platform, Action<Texture2D?> done) : IFrameHook
    {
        public void OnFrame(EngineHost host)
        {
            if (host.Time.FrameCount == frame) platform.Render.RequestCapture(done);
        }
    }
}
