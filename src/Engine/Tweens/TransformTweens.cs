using System.Numerics;

namespace Sornwick.Engine;

/// <summary>
/// Tweens of a transform's position, scale and rotation, and its shakes and punches. The transform is the target;
/// the value tweens come from the manager's pools and allocate nothing once warm.
/// </summary>
public static class TransformTweens
{
    public static Tweener<Vector3> TweenPosition(this Transform t, Vector3 end, double duration)
        => Tweens.Manager.To(t, static o => ((Transform)o).Position, static (o, v) => ((Transform)o).Position = v, end, duration);

    public static Tweener<float> TweenPositionX(this Transform t, float end, double duration)
        => Tweens.Manager.To(t, static o => ((Transform)o).Position.X, static (o, x) => ((Transform)o).Position = ((Transform)o).Position with { X = x }, end, duration);

    public static Tweener<float> TweenPositionY(this Transform t, float end, double duration)
        => Tweens.Manager.To(t, static o => ((Transform)o).Position.Y, static (o, y) => ((Transform)o).Position = ((Transform)o).Position with { Y = y }, end, duration);

    public static Tweener<float> TweenPositionZ(this Transform t, float end, double duration)
        => Tweens.Manager.To(t, static o => ((Transform)o).Position.Z, static (o, z) => ((Transform)o).Position = ((Transform)o).Position with { Z = z }, end, duration);

    public static Tweener<Vector3> TweenLocalPosition(this Transform t, Vector3 end, double duration)
        => Tweens.Manager.To(t, static o => ((Transform)o).LocalPosition, static (o, v) => ((Transform)o).LocalPosition = v, end, duration);

    public static Tweener<float> TweenLocalPositionX(this Transform t, float end, double duration)
        => Tweens.Manager.To(t, static o => ((Transform)o).LocalPosition.X, static (o, x) => { var t = (Transform)o; t.LocalPosition = t.LocalPosition with { X = x }; }, end, duration);

    public static Tweener<float> TweenLocalPositionY(this Transform t, float end, double duration)
        => Tweens.Manager.To(t, static o => ((Transform)o).LocalPosition.Y, static (o, y) => { var t = (Transform)o; t.LocalPosition = t.LocalPosition with { Y = y }; }, end, duration);

    public static Tweener<float> TweenLocalPositionZ(this Transform t, float end, double duration)
        => Tweens.Manager.To(t, static o => ((Transform)o).LocalPosition.Z, static (o, z) => { var t = (Transform)o; t.LocalPosition = t.LocalPosition with { Z = z }; }, end, duration);

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, double duration)
        => Tweens.Manager.To(t, static o => ((Transform)o).LocalScale, static (o, v) => ((Transform)o).LocalScale = v, end, duration);

    /// <summary>The same scale on all three axes.</summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float end, double duration) => t.TweenScale(new Vector3(end), duration);

    public static Tweener<float> TweenScaleX(this Transform t, float end, double duration)
        => Tweens.Manager.To(t, static o => ((Transform)o).LocalScale.X, static (o, x) => { var t = (Transform)o; t.LocalScale = t.LocalScale with { X = x }; }, end, duration);

    public static Tweener<float> TweenScaleY(this Transform t, float end, double duration)
        => Tweens.Manager.To(t, static o => ((Transform)o).LocalScale.Y, static (o, y) => { var t = (Transform)o; t.LocalScale = t.LocalScale with { Y = y }; }, end, duration);

    /// <summary>The world rotation to Euler angles in degrees.</summary>
    public static Tween TweenRotation(this Transform t, Vector3 endEuler, double duration, RotateMode mode = RotateMode.Fast)
        => mode == RotateMode.Fast
            ? Tweens.Manager.To(t, static o => ((Transform)o).Rotation, static (o, q) => ((Transform)o).Rotation = q, Transform.FromEulerDegrees(endEuler), duration)
            : Tweens.Manager.To(t, static o => ((Transform)o).EulerAngles, static (o, e) => ((Transform)o).EulerAngles = e, endEuler, duration);

    /// <summary>The local rotation to Euler angles in degrees; relative with <see cref="RotateMode.FastBeyond360"/> adds the angles.</summary>
    public static Tween TweenLocalRotation(this Transform t, Vector3 endEuler, double duration, RotateMode mode = RotateMode.Fast)
        => mode == RotateMode.Fast
            ? Tweens.Manager.To(t, static o => ((Transform)o).LocalRotation, static (o, q) => ((Transform)o).LocalRotation = q, Transform.FromEulerDegrees(endEuler), duration)
            : Tweens.Manager.To(t, static o => ((Transform)o).LocalEulerAngles, static (o, e) => ((Transform)o).LocalEulerAngles = e, endEuler, duration);

    public static ShakeTween ShakePosition(this Transform t, double duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => t.ShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local position around where it is when the shake starts.</summary>
    public static ShakeTween ShakePosition(this Transform t, double duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Tweens.Manager.Shake(t, static o => ((Transform)o).LocalPosition, static (o, v) => ((Transform)o).LocalPosition = v, duration, strength, vibrato, randomness, fadeOut);

    public static ShakeTween ShakeRotation(this Transform t, double duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => t.ShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the world rotation; the strength is in degrees per axis.</summary>
    public static ShakeTween ShakeRotation(this Transform t, double duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Tweens.Manager.Shake(t, static o => ((Transform)o).EulerAngles, static (o, e) => ((Transform)o).EulerAngles = e, duration, strength, vibrato, randomness, fadeOut);

    public static ShakeTween ShakeScale(this Transform t, double duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => t.ShakeScale(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static ShakeTween ShakeScale(this Transform t, double duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Tweens.Manager.Shake(t, static o => ((Transform)o).LocalScale, static (o, v) => ((Transform)o).LocalScale = v, duration, strength, vibrato, randomness, fadeOut);

    public static PunchTween PunchPosition(this Transform t, Vector3 punch, double duration, int vibrato = 10, float elasticity = 1f)
        => Tweens.Manager.Punch(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(t);

    public static PunchTween PunchScale(this Transform t, Vector3 punch, double duration, int vibrato = 10, float elasticity = 1f)
        => Tweens.Manager.Punch(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>Punches the local rotation by Euler degrees.</summary>
    public static PunchTween PunchRotation(this Transform t, Vector3 punch, double duration, int vibrato = 10, float elasticity = 1f)
        => Tweens.Manager.Punch(() => t.LocalEulerAngles, e => t.LocalEulerAngles = e, punch, duration, vibrato, elasticity).SetTarget(t);
}
