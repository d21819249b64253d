using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Engine.Raylib.Tests;

/// <summary>
/// A picture's first draw in a window decodes and sends its texture and reads its texels for the cutting; readied
/// with its scene (<see cref="ScenePictures"/>), it is drawn the first time without allocating.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PreparedPicturesWindowTests
{
    [WindowFact]
    public void Pictures_readied_with_their_scene_allocate_nothing_when_first_drawn()
    {
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        using var window = RaylibWindow.Open(host);
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        var device = EnginePlatform.Of(host).Backend.Graphics;
        // The drawing path's own first use, with a picture drawn before either is measured.
        var warm = Dancer("warm", 0);
        window.Run(10);
        EngineObject.Destroy(warm);

        var unready = Dancer("unready", -2.5f);
        long before = DrawnFor(window, 60);
        EngineObject.Destroy(unready);

        var ready = Dancer("ready", 2.5f);
        ScenePictures.Prepare(device, [ready]);
        long after = DrawnFor(window, 60);

        Assert.True(before > 0, "the frames drawn the first time without readying allocate");
        Assert.Equal(0, after);
    }

    [WindowFact]
    public void A_picture_on_the_GPU_keeps_no_pixels_and_is_never_decoded_again()
    {
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        using var window = RaylibWindow.Open(host);
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        int decoded = 0;
        var sheet = Texture2D.DecodedOnFirstUse(256, 64, rgba => ++decoded > 0 && Rings(256, 64, rgba), "rings");
        var o = new GameObject("rings");
        o.AddComponent<SpriteRenderer>().Sprite = new Sprite(sheet, new Rect(64, 0, 64, 64), new Vector2(0.5f, 0.5f), 16f, "ring");
        Texture2D? shot = null;
        window.Run(5);
        EnginePlatform.Of(host).Render.RequestCapture(t => shot = t);
        window.Run(5);

        Assert.Equal((1, false), (decoded, sheet.IsDecoded));
        // The ring's right side, 21 texels right of its centre, in the second frame's colour.
        var seen = shot!.GetPixel(shot.Width / 2 + 21 * shot.Height / (int)(2 * cam.OrthographicSize * 16f), shot.Height / 2);
        Assert.True(seen.G > 0.7f && seen.R is > 0.15f and < 0.35f, $"the ring drawn from the GPU's copy: {seen}");
    }

    [WindowFact]
    public void A_load_lets_go_of_the_pictures_nothing_shows_and_sends_one_again_when_it_shows_again()
    {
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        using var window = RaylibWindow.Open(host);
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        var device = EnginePlatform.Of(host).Backend.Graphics;
        int leftDecoded = 0, shownDecoded = 0;
        var left = Ring("left", -1.2f, () => leftDecoded++);
        var shown = Ring("shown", 1.2f, () => shownDecoded++);
        window.Run(3);

        // frame   1..3        4 (mark)     5        release      6..
        // left    drawn       hidden       hidden   let go       shown: sent again
        // shown   drawn       drawn        drawn    kept         drawn
        left.SetActive(false);
        int mark = device.MarkUse();
        window.Run(2);
        device.ReleaseUnusedSince(mark);
        window.Run(2);
        Assert.Equal((1, 1), (leftDecoded, shownDecoded));
        left.SetActive(true);
        Texture2D? shot = null;
        window.Run(2);
        EnginePlatform.Of(host).Render.RequestCapture(t => shot = t);
        window.Run(2);

        Assert.Equal((2, 1), (leftDecoded, shownDecoded));
        // Both rings' right sides, 21 texels right of their centres, 1.2 units either side of the middle.
        float perUnit = shot!.Height / (2 * cam.OrthographicSize);
        foreach (float x in (ReadOnlySpan<float>)[-1.2f, 1.2f])
        {
            var seen = shot.GetPixel(shot.Width / 2 + (int)((x + 21 / 32f) * perUnit), shot.Height / 2);
            Assert.True(seen.G > 0.7f, $"the ring at {x} drawn: {seen}");
        }
    }

    /// <summary>A ring of its own texture at x, decoded on first use, telling each time it is decoded.</summary>
    private static GameObject Ring(string name, float x, Action decoded)
    {
        var sheet = Texture2D.DecodedOnFirstUse(64, 64, rgba =>
        {
            decoded();
            return Rings(64, 64, rgba);
        }, name);
        var o = new GameObject(name);
        o.Transform.LocalPosition = new Vector3(x, 0, 0);
        o.AddComponent<SpriteRenderer>().Sprite = new Sprite(sheet, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 32f, name);
        return o;
    }

    /// <summary>Bytes the main thread allocates over the frames.</summary>
    private static long DrawnFor(RaylibWindow window, int frames)
    {
        long total = 0;
        for (int i = 0; i < frames; i++)
        {
            long at = GC.GetAllocatedBytesForCurrentThread();
            window.Run(1);
            total += GC.GetAllocatedBytesForCurrentThread() - at;
        }
        return total;
    }

    /// <summary>A large sprite playing four frames of a sheet of its own at 30 a second, decoded on first use: rings, clear in the middle and corners.</summary>
    private static GameObject Dancer(string name, float x)
    {
        var sheet = Texture2D.DecodedOnFirstUse(256, 64, rgba => Rings(256, 64, rgba), name);
        var frames = new Sprite?[4];
        for (int i = 0; i < 4; i++) frames[i] = new Sprite(sheet, new Rect(i * 64, 0, 64, 64), new Vector2(0.5f, 0.5f), 16f, name + i);
        var o = new GameObject(name);
        o.Transform.LocalPosition = new Vector3(x, 0, 0);
        o.AddComponent<SpriteRenderer>().Sprite = frames[0];
        var clip = new AnimationClip("dance", frames, 30, loop: true);
        o.AddComponent<Animator>().Controller = new AnimatorController(name, [], [new AnimatorState("dance", clip)], "dance", []);
        return o;
    }

    private static bool Rings(int w, int h, Span<byte> rgba)
    {
        rgba.Clear();
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float dx = x % 64 - 31.5f, dy = y - 31.5f, d = MathF.Sqrt(dx * dx + dy * dy);
                if (d is < 12 or > 30) continue;
                int i = (y * w + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)(60 * (x / 64)), 200, 90, 255);
            }
        return true;
    }
}
