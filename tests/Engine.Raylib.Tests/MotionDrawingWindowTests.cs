/*
 * Draws small scenes in a real window, captures a frame and checks single pixels of it against the
 * colours the shapes and sparks were given. Each test opens a host and its window first, then
 * builds its objects and registers its frame hooks, and then lets the window run for 30 frames.
 * The hooks act when the frame count reaches their number, and captured pictures come back through
 * callbacks into locals, which are asserted after the run. Pixels are found by projecting a world
 * position through the camera that drew it.
 */
using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Engine.Raylib.Tests;

/// <summary>The 3D pass and the particle renderer in a real window (./test runs it under xvfb-run).</summary>
[Collection(WindowCollection.Name)]
public sealed class MotionDrawingWindowTests
{
    /// <summary>Where the picture goes, to look at after a run.</summary>
    public static string ScreenshotPath => Path.Combine(Path.GetTempPath(), "sornwick-motion.png");

    [WindowFact]
    public void Shapes_draw_under_the_stage_through_a_perspective_camera_and_particles_draw_with_the_sprites()
    {
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        using var window = RaylibWindow.Open(host);

        // The stage camera clears nothing, so what the 3D camera drew beneath it stays visible.
        var stage = new GameObject("Main Camera").AddComponent<Camera>();
        stage.Transform.LocalPosition = new Vector3(0, 0, -10);
        stage.ClearFlags = CameraClearFlags.Nothing;

        var eye = new GameObject("3D camera").AddComponent<Camera3D>();
        eye.Transform.LocalPosition = new Vector3(0, 3, -6);
        // From 3 up and 6 back, a pitch of 25 degrees drops the view by 6 × tan 25, about 2.8, by
        // z = 0, so it centres near the shapes.
        eye.Transform.LocalEulerAngles = new Vector3(25, 0, 0);
        Shape("ground", ShapeKind.Plane, new Vector3(0, 0, 2), new Vector3(8, 1, 12), new Color(0.1f, 0.6f, 0.2f));
        var box = Shape("box", ShapeKind.Box, new Vector3(-1.2f, 0.5f, 0), Vector3.One, new Color(0.9f, 0.1f, 0.1f));
        var ball = Shape("ball", ShapeKind.Sphere, new Vector3(1.4f, 0.6f, 0), new Vector3(1.2f), new Color(0.2f, 0.4f, 1f, 0.6f));

        var fx = new GameObject("sparks");
        // Inactive until both components are added and set, so the emitter does not start half
        // configured.
        fx.SetActive(false);
        fx.Transform.LocalPosition = new Vector3(0, 3.5f, 0);
        var emitter = fx.AddComponent<ParticleEmitter>();
        emitter.rateOverTime = 0;
        emitter.bursts = new[] { new ParticleBurst(0, 60) };
        emitter.shape = EmitterShape.Circle;
        // Still sparks: their place does not depend on how much real time the loaded machine lets pass.
        emitter.startSpeed = new FloatRange(0f, 0f);
        emitter.startSize = 0.35f;
        // Far longer than the run should take, so the single burst is still alive at the capture
        // on frame 20.
        emitter.startLifetime = 30f;
        // Both ends of the range are strong in red and green, so the check below holds whichever
        // colour a spark gets.
        emitter.startColor = new ColorRange(Color.Yellow, Color.White);
        fx.AddComponent<ParticleRenderer>();
        fx.SetActive(true);

        Texture2D? shot = null;
        var platform = EnginePlatform.Of(host);
        // Asked for on frame 20 of 30, which leaves frames for the picture to arrive before the
        // run ends.
        host.AddHook(FramePhase.BeforeUpdate, new CaptureAt(20, platform, t => shot = t));
        window.Run(30);

        Assert.NotNull(shot);
        // Saved before the colour checks, so a failed one still leaves the picture to look at.
        File.WriteAllBytes(ScreenshotPath, ImageConversion.EncodeToPng(shot!)!);
        var boxPixel = PixelAt(shot!, eye.WorldToScreenPoint(box.Transform.Position));
        Assert.True(boxPixel.R > 0.6f && boxPixel.G < 0.3f, $"box colour {boxPixel}");
        var ballPixel = PixelAt(shot!, eye.WorldToScreenPoint(ball.Transform.Position));
        // One layer of the ball at alpha 0.6 over the ground gives blue 0.6 + 0.4 × 0.2 = 0.68 and
        // green 0.24 + 0.24 = 0.48.
        Assert.True(ballPixel.B > 0.5f && ballPixel.G > 0.3f, $"ball blended over the ground {ballPixel}");
        // Sparks are drawn with the sprites, so their place comes from the stage camera, not the
        // 3D one.
        var sparks = PixelAt(shot!, stage.WorldToScreenPoint(fx.Transform.Position));
        Assert.True(sparks.R > 0.5f && sparks.G > 0.5f, $"sparks {sparks}");
    }

    // frame      1 ... 8 ...... 10 ........ 20
    // near box   [== centre ===]  gone
    // far wall   [== behind the box, drawn after it ==]
    // shots            box                  wall
    [WindowFact]
    public void Shapes_are_drawn_against_the_depth_of_their_own_frame_alone()
    {
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        using var window = RaylibWindow.Open(host);
        new GameObject("Main Camera").AddComponent<Camera>().ClearFlags = CameraClearFlags.Nothing;
        var eye = new GameObject("3D camera").AddComponent<Camera3D>();
        eye.Transform.LocalPosition = new Vector3(0, 0, -6);
        // Opaque shapes are drawn in the scene's order: the nearer box first.
        var near = Shape("near box", ShapeKind.Box, new Vector3(0, 0, -2), Vector3.One, new Color(0.9f, 0.1f, 0.1f));
        var wall = Shape("wall", ShapeKind.Box, new Vector3(0, 0, 4), new Vector3(6, 6, 0.2f), new Color(0.1f, 0.8f, 0.2f));

        Texture2D? withBox = null, without = null;
        var platform = EnginePlatform.Of(host);
        host.AddHook(FramePhase.BeforeUpdate, new CaptureAt(8, platform, t => withBox = t));
        host.AddHook(FramePhase.BeforeUpdate, new DoAt(10, () => near.GameObject.SetActive(false)));
        host.AddHook(FramePhase.BeforeUpdate, new CaptureAt(20, platform, t => without = t));
        window.Run(30);

        Assert.NotNull(withBox);
        Assert.NotNull(without);
        // Box and wall both lie on the camera's axis, 4 and 10 units away, so this one point
        // serves both pictures.
        var centre = eye.WorldToScreenPoint(wall.Transform.Position);
        // The wall is drawn after the box, which is nearer: the box shows.
        var box = PixelAt(withBox!, centre);
        Assert.True(box.R > 0.6f && box.G < 0.3f, $"the near box over the wall: {box}");
        // Once the box is gone, nothing of the depth it left in earlier frames hides the wall.
        var behind = PixelAt(without!, centre);
        Assert.True(behind.G > 0.6f && behind.R < 0.3f, $"the wall where the box was: {behind}");
    }

    /// <summary>
    /// The order of calls sets the scene order that the depth test relies on.
    /// </summary>
    private static Shape3D Shape(string name, ShapeKind kind, Vector3 position, Vector3 scale, Color color)
    {
        var s = new GameObject(name).AddComponent<Shape3D>();
        s.Kind = kind;
        s.Color = color;
        s.Transform.LocalPosition = position;
        s.Transform.LocalScale = scale;
        return s;
    }

    private static Color PixelAt(Texture2D canvas, Vector3 screen)
    {
        // Points off the picture read its nearest edge pixel.
        int x = Math.Clamp((int)screen.X, 0, canvas.Width - 1);
        // Screen y runs against the picture's rows: at height 600, y = 0 reads row 599.
        int y = Math.Clamp(canvas.Height - 1 - (int)screen.Y, 0, canvas.Height - 1);
        return canvas.GetPixel(x, y);
    }

    private sealed class DoAt(int frame, Action action) : IFrameHook
    {
        public void OnFrame(EngineHost host)
        {
            if (host.Time.FrameCount == frame) action();
        }
    }

    private sealed class CaptureAt(int frame, EnginePlatform platform, Action<Texture2D?> done) : IFrameHook
    {
        public void OnFrame(EngineHost host)
        {
            // This just places the request; the picture comes later through the callback and may
            // be null.
            if (host.Time.FrameCount == frame) platform.Render.RequestCapture(done);
        }
    }
}
