using System.Numerics;

namespace Sornwick.Engine;

/// <summary>Tweens of a transform's position, scale and rotation, and its shakes and punches. The transform is the target.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> TweenPosition(this Transform t, Vector3 end, double duration)
        => Tweens.Manager.To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    public static Tweener<float> TweenPositionX(this Transform t, float end, double duration)
        => Tweens.Manager.To(() => t.Position.X, x => t.Position = t.Position with { X = x }, end, duration).SetTarget(t);

    public static Tweener<float> TweenPositionY(this Transform t, float end, double duration)
        => Tweens.Manager.To(() => t.Position.Y, y => t.Position = t.Position with { Y = y }, end, duration).SetTarget(t);

    public static Tweener<float> TweenPositionZ(this Transform t, float end, double duration)
        => Tweens.Manager.To(() => t.Position.Z, z => t.Position = t.Position with { Z = z }, end, duration).SetTarget(t);

    public static Tweener<Vector3> TweenLocalPosition(this Transform t, Vector3 end, double duration)
        => Tweens.Manager.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    public static Tweener<float> TweenLocalPositionX(this Transform t, float end, double duration)
        => Tweens.Manager.To(() => t.LocalPosition.X, x => t.LocalPosition.X = x, end, duration).SetTarget(t);

    public static Tweener<float> TweenLocalPositionY(this Transform t, float end, double duration)
        => Tweens.Manager.To(() => t.LocalPosition.Y, y => t.LocalPosition.Y = y, end, duration).SetTarget(t);

    public static Tweener<float> TweenLocalPositionZ(this Transform t, float end, double duration)
        => Tweens.Manager.To(() => t.LocalPosition.Z, z => t.LocalPosition.Z = z, end, duration).SetTarget(t);

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, double duration)
        => Tweens.Manager.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    /// <summary>The same scale on all three axes.</summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float end, double duration) => t.TweenScale(new Vector3(end), duration);

    public static Tweener<float> TweenScaleX(this Transform t, float end, double duration)
        => Tweens.Manager.To(() => t.LocalScale.X, x => t.LocalScale.X = x, end, duration).SetTarget(t);

    public static Tweener<float> TweenScaleY(this Transform t, float end, double duration)
        => Tweens.Manager.To(() => t.LocalScale.Y, y => t.LocalScale.Y = y, end, duration).SetTarget(t);

    /// <summary>The world rotation to Euler angles in degrees.</summary>
    public static Tween TweenRotation(this Transform t, Vector3 endEuler, double duration, RotateMode mode = RotateMode.Fast)
        => mode == RotateMode.Fast
            ? Tweens.Manager.To(() => t.Rotation, q => t.Rotation = q, Transform.FromEulerDegrees(endEuler), duration).SetTarget(t)
            : Tweens.Manager.To(() => t.EulerAngles, e => t.EulerAngles = e, endEuler, duration).SetTarget(t);

    /// <summary>The local rotation to Euler angles in degrees; relative with <see cref="RotateMode.FastBeyond360"/> adds the angles.</summary>
    public static Tween TweenLocalRotation(this Transform t, Vector3 endEuler, double duration, RotateMode mode = RotateMode.Fast)
        => mode == RotateMode.Fast
            ? Tweens.Manager.To(() => t.LocalRotation, q => t.LocalRotation = q, Transform.FromEulerDegrees(endEuler), duration).SetTarget(t)
            : Tweens.Manager.To(() => t.LocalEulerAngles, e => t.LocalEulerAngles = e, endEuler, duration).SetTarget(t);

    public static ShakeTween ShakePosition(this Transform t, double duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => t.ShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local position around where it is when the shake starts.</summary>
    public static ShakeTween ShakePosition(this Transform t, double duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Tweens.Manager.Shake(() => t.LocalPosition, v => t.LocalPosition = v, duration, strength, vibrato, randomness, fadeOut).SetTarget(t);

    public static ShakeTween ShakeRotation(this Transform t, double duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => t.ShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the world rotation; the strength is in degrees per axis.</summary>
    public static ShakeTween ShakeRotation(this Transform t, double duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Tweens.Manager.Shake(() => t.EulerAngles, e => t.EulerAngles = e, duration, strength, vibrato, randomness, fadeOut).SetTarget(t);

    public static ShakeTween ShakeScale(this Transform t, double duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => t.ShakeScale(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static ShakeTween ShakeScale(this Transform t, double duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Tweens.Manager.Shake(() => t.LocalScale, v => t.LocalScale = v, duration, strength, vibrato, randomness, fadeOut).SetTarget(t);

    public static PunchTween PunchPosition(this Transform t, Vector3 punch, double duration, int vibrato = 10, float elasticity = 1f)
        => Tweens.Manager.Punch(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(t);

    public static PunchTween PunchScale(this Transform t, Vector3 punch, double duration, int vibrato = 10, float elasticity = 1f)
        => Tweens.Manager.Punch(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>Punches the local rotation by Euler degrees.</summary>
    public static PunchTween PunchRotation(this Transform t, Vector3 punch, double duration, int vibrato = 10, float elasticity = 1f)
        => Tweens.Manager.Punch(() => t.LocalEulerAngles, e => t.LocalEulerAngles = e, punch, duration, vibrato, elasticity).SetTarget(t);
}
