using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Effects;

/// <summary>Turns a UI rectangle (a loading spinner) about its own z axis at a steady speed.</summary>
public sealed class Spinner : Component
{
    public RectTransform? Progress;
    public float RotationSpeed = 100f;

    protected override void Update()
    {
        var t = (Transform?)Progress ?? Transform;
        t.LocalRotation = Quaternion.Concatenate(t.LocalRotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, RotationSpeed * (float)Time.DeltaTime * MathF.PI / 180f));
    }
}
