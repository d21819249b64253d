using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>Starts a shake of every <see cref="ECCameraShake"/> in the scene when it first runs.</summary>
public sealed class ECCameraShakeCaller : Component
{
    public float shakeDuration = 0.08f;
    public float shakeAmount = 0.1f;

    protected override void Start()
    {
        ECCameraShake.shakeDuration = shakeDuration;
        ECCameraShake.shakeAmount = shakeAmount;
    }
}
