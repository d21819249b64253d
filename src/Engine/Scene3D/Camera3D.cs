using System.Numerics;

namespace Sornwick.Engine;

/// <summary>
/// A perspective camera at its object's position looking along its forward axis (+z turned by its rotation, y up,
/// x to the right). It draws the shapes whose layer is in <see cref="CullingMask"/>, under the 2D stage or, with
/// <see cref="DrawOverWorld"/>, over the world sprites and under the UI. Cameras draw by <see cref="Depth"/>.
/// </summary>
public sealed class Camera3D : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public float Depth { get; set; }

    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    public bool DrawOverWorld { get; set; }

    /// <summary>The world's view from this camera (left-handed: looking down +z).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var p = Transform.Position;
            return Matrix4x4.CreateLookAtLeftHanded(p, p + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix(float aspect)
        => Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 180f, aspect > 0 ? aspect : 1f,
            Math.Max(1e-3f, NearClip), Math.Max(NearClip + 1e-3f, FarClip));

    /// <summary>The ray from the camera through a canvas point (pixels from the bottom-left), its direction a unit vector.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var size = CanvasSize;
        float tan = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 360f);
        var local = new Vector3((2f * screenPoint.X / size.X - 1f) * tan * (size.X / size.Y), (2f * screenPoint.Y / size.Y - 1f) * tan, 1f);
        return new Ray(Transform.Position, Vector3.Normalize(Vector3.Transform(local, Transform.Rotation)));
    }

    /// <summary>The canvas point (pixels from the bottom-left) of a world point; z is its depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var size = CanvasSize;
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix(size.X / size.Y));
        var view = Vector3.Transform(world, ViewMatrix);
        if (clip.W == 0) return new Vector3(0, 0, view.Z);
        return new Vector3((clip.X / clip.W + 1f) / 2f * size.X, (clip.Y / clip.W + 1f) / 2f * size.Y, view.Z);
    }

    /// <summary>The 3D view fills the canvas.</summary>
    private Vector2 CanvasSize
    {
        get
        {
            var screen = EnginePlatform.Of(host).Screen;
            return new Vector2(Math.Max(1, screen.Width), Math.Max(1, screen.Height));
        }
    }

    protected override void OnEnable() => Scene3D.Of(host).Add(this);

    protected override void OnDisable() => Scene3D.Of(host).Remove(this);
}
