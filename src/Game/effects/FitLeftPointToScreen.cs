using Sornwick.Engine;
using Sornwick.Progression;

namespace Sornwick.Effects;

/// <summary>
/// Scales its object once so that a point at <see cref="padding"/> beyond <see cref="leftPoint"/> lands on the screen's
/// edge; the landscape free-play modes keep their scale.
/// </summary>
public sealed class FitLeftPointToScreen : Component
{
    public Transform? leftPoint;
    public float padding;

    protected override void Start()
    {
        if (LevelController.ins?.IsPCMode() == true || leftPoint is null || Camera.Main is not { } camera) return;
        float f = Factor(camera.OrthographicSize, Screen.Width, Screen.Height, padding, leftPoint.Position.X);
        if (float.IsFinite(f) && f > 0f) Transform.LocalScale *= f;
    }

    public static float Factor(float orthographicSize, int width, int height, float padding, float leftX)
        => height <= 0 ? float.NaN : orthographicSize * width / height / (padding + MathF.Abs(leftX));
}
