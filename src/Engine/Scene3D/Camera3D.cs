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

    public int CullingMask { get; set; } = -1;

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

    /// <summary>
    /// The ray from the camera through a point of a screen of <paramref name="screenSize"/> pixels (origin at the
    /// bottom-left, y up): its origin is the camera, its direction a unit vector.
    /// </summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        float w = Math.Max(1f, screenSize.X), h = Math.Max(1f, screenSize.Y);
        float tan = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 360f);
        var local = new Vector3((2f * screenPoint.X / w - 1f) * tan * (w / h), (2f * screenPoint.Y / h - 1f) * tan, 1f);
        return (Transform.Position, Vector3.Normalize(Vector3.Transform(local, Transform.Rotation)));
    }

    /// <summary>The screen point (pixels from the bottom-left) of a world point; z is its depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix(screenSize.X / Math.Max(1f, screenSize.Y)));
        var view = Vector3.Transform(world, ViewMatrix);
        if (clip.W == 0) return new Vector3(0, 0, view.Z);
        return new Vector3((clip.X / clip.W + 1f) / 2f * screenSize.X, (clip.Y / clip.W + 1f) / 2f * screenSize.Y, view.Z);
    }

    protected override void OnEnable() => Scene3D.Of(host).Add(this);

    protected override void OnDisable() => Scene3D.Of(host).Remove(this);
}
