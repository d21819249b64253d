using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Engine.Raylib.Tests;

/// <summary>
/// The 3D pass in a real window: every shape of a camera is drawn with the same shader and colour uniform, each in
/// its own colour as the vertex colour, so one shape's colour must never show on the next, nor on the sprites after.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class Raylib3DPassWindowTests
{
    private static readonly Color Background = new(0.1f, 0.1f, 0.3f);

    [WindowFact]
    public void Each_shape_shows_its_own_colour_opaque_or_see_through_and_the_sprite_drawn_after_them_its_own()
    {
        using var host = new EngineHost(new EngineHostOptions { Headless = false });
        using var window = RaylibWindow.Open(host);
        var platform = EnginePlatform.Of(host);
        platform.Render.ClearColor = Background;
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        cam.ClearFlags = CameraClearFlags.Nothing;
        // Under the world sprites: a sprite in the middle is drawn after every shape.
        var eye = new GameObject("3D camera").AddComponent<Camera3D>();
        eye.Transform.LocalPosition = new Vector3(0, 0, -10);
        var sprite = new GameObject("sprite").AddComponent<SpriteRenderer>();
        var white = new Texture2D(4, 4);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++) white.SetPixel(x, y, Color.White);
        sprite.Sprite = Sprite.FromTexture(white, white.Width);
        sprite.Color = new Color(0.2f, 0.9f, 0.3f);

        // Side by side, opaque and see-through in turn, each a different colour (one over 1, which clamps). Both
        // faces are drawn, so a see-through box or ball blends its back and then its front over the background.
        (ShapeKind Kind, Vector3 At, Color Colour, Color Seen)[] shapes =
        [
            (ShapeKind.Box, new(-2.2f, 2.5f, 0), new(0.9f, 0.1f, 0.1f), new(0.9f, 0.1f, 0.1f)),
            (ShapeKind.Sphere, new(0, 2.5f, 0), new(1f, 1f, 0f, 0.5f), Twice(new(1f, 1f, 0f), 0.5f)),
            (ShapeKind.Plane, new(2.2f, 2.5f, 0), new(0.1f, 0.3f, 1f), new(0.1f, 0.3f, 1f)),
            (ShapeKind.Box, new(-2.2f, -2.5f, 0), new(1f, 1f, 1f, 0.25f), Twice(Color.White, 0.25f)),
            (ShapeKind.Sphere, new(0, -2.5f, 0), new(1.6f, 0.5f, 0.2f), new(1f, 0.5f, 0.2f)),
            (ShapeKind.Plane, new(2.2f, -2.5f, 0), new(0f, 0.8f, 0.8f, 0.75f), Mix(new(0f, 0.8f, 0.8f), Background, 0.75f)),
        ];
        foreach (var (kind, at, colour, _) in shapes)
        {
            var s = new GameObject(kind.ToString()).AddComponent<Shape3D>();
            s.Kind = kind;
            s.Color = colour;
            s.Transform.LocalPosition = at;
            s.Transform.LocalScale = new Vector3(1.6f);
            // A plane lies flat; stood up, it faces the camera.
            if (kind == ShapeKind.Plane) s.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        }

        Texture2D? shot = null;
        window.Run(3);
        platform.Render.RequestCapture(t => shot = t);
        window.Run(1);

        Assert.NotNull(shot);
        foreach (var (kind, at, _, seen) in shapes)
            AssertNear(seen, PixelAt(shot!, eye.WorldToScreenPoint(at)), $"the {kind} at {at}");
        AssertNear(sprite.Color, PixelAt(shot!, cam.WorldToScreenPoint(Vector3.Zero)), "the sprite drawn after the shapes");
        AssertNear(Background, PixelAt(shot!, eye.WorldToScreenPoint(new Vector3(-1.1f, 0, 0))), "the background between them");
    }

    private static Color Twice(Color over, float alpha) => Mix(over, Mix(over, Background, alpha), alpha);

    private static Color Mix(Color over, Color under, float alpha)
        => new(over.R * alpha + under.R * (1 - alpha), over.G * alpha + under.G * (1 - alpha), over.B * alpha + under.B * (1 - alpha));

    private static void AssertNear(Color meant, Color seen, string what)
        => Assert.True(Math.Abs(seen.R - meant.R) + Math.Abs(seen.G - meant.G) + Math.Abs(seen.B - meant.B) < 0.05f, $"{what}: {seen}, meant {meant}");

    private static Color PixelAt(Texture2D canvas, Vector3 screen)
    {
        int x = Math.Clamp((int)screen.X, 0, canvas.Width - 1);
        int y = Math.Clamp(canvas.Height - 1 - (int)screen.Y, 0, canvas.Height - 1);
        return canvas.GetPixel(x, y);
    }
}
