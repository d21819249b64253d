using Sornwick.Core;
using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>
/// Jitters a camera (or any transform) while the shake duration and amount shared by every such component last;
/// both run down at <see cref="decreaseFactor"/> per second, and once the amount is gone the transform is held at
/// its rest position.
/// </summary>
public sealed class ECCameraShake : Component
{
    /// <summary>Seconds of jitter left, shared by all shakes.</summary>
    public static float shakeDuration { get => GameServices.State.shakeDuration; set => GameServices.Running.shakeDuration = value; }

    /// <summary>Jitter distance, shared by all shakes; 0.7 until a caller sets it.</summary>
    public static float shakeAmount { get => GameServices.State.shakeAmount; set => GameServices.Running.shakeAmount = value; }

    public Transform? camTransform;
    public float decreaseFactor = 1f;
    public Vector3 restPosition;

    /// <summary>The shared values back to their start (a new scene, a test).</summary>
    public static void ResetShared()
    {
        shakeDuration = 0;
        shakeAmount = 0.7f;
    }

    protected override void Awake() => camTransform ??= Transform;

    protected override void OnEnable() => restPosition = (camTransform ?? Transform).LocalPosition;

    protected override void Update()
    {
        var t = camTransform ?? Transform;
        float dt = (float)Time.DeltaTime;
        if (shakeDuration > 0)
        {
            t.LocalPosition = restPosition + InsideUnitSphere() * shakeAmount;
            shakeDuration -= dt * decreaseFactor;
        }
        if (shakeAmount > 0)
        {
            shakeAmount -= dt * decreaseFactor;
        }
        else
        {
            shakeDuration = shakeAmount = 0;
            t.LocalPosition = restPosition;
        }
    }

    /// <summary>A random point inside the unit sphere, evenly spread.</summary>
    public static Vector3 InsideUnitSphere()
    {
        var r = Random.Shared;
        while (true)
        {
            var v = new Vector3(r.NextSingle() * 2 - 1, r.NextSingle() * 2 - 1, r.NextSingle() * 2 - 1);
            if (v.LengthSquared() <= 1) return v;
        }
    }
}
