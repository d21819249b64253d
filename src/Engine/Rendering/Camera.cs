using System.Numerics;

namespace Sornwick.Engine;

/// <summary>
/// An orthographic camera looking along its forward axis (+z by default) at a y-up world. It shows
/// <see cref="OrthographicSize"/> world units from its centre to the top of its viewport; cameras are drawn by
/// <see cref="Depth"/>, each showing only the layers in its <see cref="CullingMask"/>.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Lower depths draw first.</summary>
    public float Depth { get; set; }

    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The part of the screen drawn to, 0-1 on each axis from the bottom-left.</summary>
    public Rect ViewportRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? Main => EnginePlatform.Current.Render.MainCamera;

    public static IReadOnlyList<Camera> AllCameras => EnginePlatform.Current.Render.Cameras;

    /// <summary>The viewport in canvas pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            var s = EnginePlatform.Of(host).Screen;
            return new Rect(ViewportRect.X * s.Width, ViewportRect.Y * s.Height, ViewportRect.Width * s.Width, ViewportRect.Height * s.Height);
        }
    }

    public float PixelWidth => PixelRect.Width;

    public float PixelHeight => PixelRect.Height;

    public float Aspect => PixelRect.Height > 0 ? PixelRect.Width / PixelRect.Height : 1f;

    /// <summary>From world units to canvas pixels.</summary>
    public Matrix4x4 WorldToCanvasMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(pose, out var view);
            var px = PixelRect;
            float k = OrthographicSize > 0 ? px.Height / (2f * OrthographicSize) : 1f;
            return view * Matrix4x4.CreateScale(k, k, 1f) * Matrix4x4.CreateTranslation(px.X + px.Width / 2f, px.Y + px.Height / 2f, 0f);
        }
    }

    /// <summary>The canvas point of a world point; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => Vector3.Transform(world, WorldToCanvasMatrix);

    /// <summary>The world point under a canvas point, <c>screen.Z</c> units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Matrix4x4.Invert(WorldToCanvasMatrix, out var inverse);
        var onPlane = Vector3.Transform(new Vector3(screen.X, screen.Y, 0f), inverse);
        return onPlane + Transform.Forward * screen.Z;
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var w = ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>A ray from the camera's plane through a canvas point, along the camera's forward axis.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => new(ScreenToWorldPoint(new Vector3(screen, 0f)), Vector3.Normalize(Transform.Forward));

    protected override void OnEnable() => EnginePlatform.Of(host).Render.Register(this);

    protected override void OnDisable() => EnginePlatform.Of(host).Render.Unregister(this);
}
