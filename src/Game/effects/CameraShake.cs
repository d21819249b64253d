using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Effects;

/// <summary>
/// A smoothed shake of one camera: each frame of a shake the camera goes 30 % of the way toward a random point
/// around its rest, the reach shrinking with the time left; without a shake it is held at rest.
/// </summary>
public sealed class CameraShake : Core.Singleton<CameraShake>
{
    public Transform? camTransform;
    public float shakeDuration;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1f;
    public Vector3 restPosition;

    protected override void Awake()
    {
        if (camTransform.Exists()) return;
        Log.Warning("[CameraShake] camTransform no assigned! Will be taken the MainCamera's transform.");
        camTransform = Camera.Main?.Transform;
    }

    protected override void OnEnable()
    {
        if (camTransform.Exists()) restPosition = camTransform!.LocalPosition;
    }

    /// <summary>Shakes for <paramref name="duration"/> seconds at the amount set; animation events call it by name.</summary>
    public void Shake(float duration)
    {
        shakeDuration = duration;
        Debug.GameTrace.StageOf("cameraShake", GameObject.Name, duration);
    }

    protected override void Update()
    {
        if (!camTransform.Exists()) return;
        var t = camTransform!;
        if (shakeDuration > 0)
        {
            var p = t.LocalPosition;
            var goal = restPosition + ECCameraShake.InsideUnitSphere() * shakeAmount * shakeDuration;
            t.LocalPosition = p + (goal - p) * 0.3f;
            shakeDuration -= (float)Time.DeltaTime * decreaseFactor;
        }
        else
        {
            shakeDuration = 0;
            t.LocalPosition = restPosition;
        }
    }
}
