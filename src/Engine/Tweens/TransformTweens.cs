/*
 * Builds tweens, shakes and punches that move, turn or scale a transform. Value tweens and shakes
 * pass the transform with a shared static getter and setter pair to the manager, while punches
 * capture the transform in closures and are given it as their target afterwards. Nothing is
 * written to the transform by the helpers themselves: the start is read when the tween starts, and
 * the setter then runs at each step. Tweens of the same property do not add up, because each
 * writes its own result, so the last one stepped in a frame wins on the components they share.
 */
using System.Numerics;

namespace Sornwick.Engine;

/// <summary>
/// Tweens of a transform's position, scale and rotation, and its shakes and punches. The transform is the target;
/// the value tweens come from the manager's pools and allocate nothing once warm.
/// </summary>
public static class TransformTweens
{
    // Made once with the class (the tween manager's reserve makes it before play), not at each helper's first call.
    private static readonly Func<object, Quaternion> RotationGet = static o => ((Transform)o).Rotation;
    /// <summary>
    /// Serves RotateMode.Fast, whose end angles are turned into one quaternion at the call. Whole
    /// turns are lost there: an end of 360 degrees is the same orientation as 0, so from 0 nothing
    /// visibly turns.
    /// </summary>
    private static readonly Action<object, Quaternion> RotationSet = static (o, q) => ((Transform)o).Rotation = q;
    /// <summary>
    /// Serves both FastBeyond360 and ShakeRotation, which work on three separate angles instead of
    /// an orientation. One orientation can be written as several sets of Euler angles, so the path
    /// depends on the set this returns when the tween starts.
    /// </summary>
    private static readonly Func<object, Vector3> EulerGet = static o => ((Transform)o).EulerAngles;
    private static readonly Action<object, Vector3> EulerSet = static (o, e) => ((Transform)o).EulerAngles = e;
    private static readonly Func<object, Quaternion> LocalRotationGet = static o => ((Transform)o).LocalRotation;
    private static readonly Action<object, Quaternion> LocalRotationSet = static (o, q) => ((Transform)o).LocalRotation = q;
    private static readonly Func<object, Vector3> LocalEulerGet = static o => ((Transform)o).LocalEulerAngles;
    private static readonly Action<object, Vector3> LocalEulerSet = static (o, e) => ((Transform)o).LocalEulerAngles = e;
    private static readonly Func<object, Vector3> LocalPositionGet = static o => ((Transform)o).LocalPosition;
    /// <summary>
    /// Replaces the whole vector for TweenLocalPosition and ShakePosition alike. Running either
    /// beside a single-axis tween of the local position makes the two compete for that axis.
    /// </summary>
    private static readonly Action<object, Vector3> LocalPositionSet = static (o, v) => ((Transform)o).LocalPosition = v;
    private static readonly Func<object, float> LocalPositionXGet = static o => ((Transform)o).LocalPosition.X;
    /// <summary>
    /// The position is read, changed in one component and written back whole. Y and Z come from the
    /// transform at this moment, not from the tween's start, so tweens of the other axes keep their
    /// progress.
    /// </summary>
    private static readonly Action<object, float> LocalPositionXSet = static (o, x) => { var t = (Transform)o; t.LocalPosition = t.LocalPosition with { X = x }; };
    private static readonly Func<object, float> LocalPositionYGet = static o => ((Transform)o).LocalPosition.Y;
    private static readonly Action<object, float> LocalPositionYSet = static (o, y) => { var t = (Transform)o; t.LocalPosition = t.LocalPosition with { Y = y }; };
    private static readonly Func<object, float> LocalPositionZGet = static o => ((Transform)o).LocalPosition.Z;
    private static readonly Action<object, float> LocalPositionZSet = static (o, z) => { var t = (Transform)o; t.LocalPosition = t.LocalPosition with { Z = z }; };
    private static readonly Func<object, Vector3> PositionGet = static o => ((Transform)o).Position;
    private static readonly Action<object, Vector3> PositionSet = static (o, v) => ((Transform)o).Position = v;
    private static readonly Func<object, float> PositionXGet = static o => ((Transform)o).Position.X;
    /// <summary>
    /// Works like the local version but reads and writes the world position, so the other two world
    /// coordinates are held as they are at each step.
    /// </summary>
    private static readonly Action<object, float> PositionXSet = static (o, x) => ((Transform)o).Position = ((Transform)o).Position with { X = x };
    private static readonly Func<object, float> PositionYGet = static o => ((Transform)o).Position.Y;
    private static readonly Action<object, float> PositionYSet = static (o, y) => ((Transform)o).Position = ((Transform)o).Position with { Y = y };
    private static readonly Func<object, float> PositionZGet = static o => ((Transform)o).Position.Z;
    private static readonly Action<object, float> PositionZSet = static (o, z) => ((Transform)o).Position = ((Transform)o).Position with { Z = z };
    private static readonly Func<object, Vector3> ScaleGet = static o => ((Transform)o).LocalScale;
    private static readonly Action<object, Vector3> ScaleSet = static (o, v) => ((Transform)o).LocalScale = v;
    private static readonly Func<object, float> ScaleXGet = static o => ((Transform)o).LocalScale.X;
    /// <summary>
    /// Leaves the Y and Z scale as found, so TweenScaleX and TweenScaleY can run together, each
    /// with its own duration and easing, for a squash and stretch.
    /// </summary>
    private static readonly Action<object, float> ScaleXSet = static (o, x) => { var t = (Transform)o; t.LocalScale = t.LocalScale with { X = x }; };
    private static readonly Func<object, float> ScaleYGet = static o => ((Transform)o).LocalScale.Y;
    private static readonly Action<object, float> ScaleYSet = static (o, y) => { var t = (Transform)o; t.LocalScale = t.LocalScale with { Y = y }; };

    public static Tweener<Vector3> TweenPosition(this Transform t, Vector3 end, double duration)
        => Tweens.Manager.To(t, PositionGet, PositionSet, end, duration);

    /// <summary>
    /// Pair it with TweenPositionY under a different easing to get a curved path, which one
    /// TweenPosition cannot give since it eases the axes together.
    /// </summary>
    public static Tweener<float> TweenPositionX(this Transform t, float end, double duration)
        => Tweens.Manager.To(t, PositionXGet, PositionXSet, end, duration);

    public static Tweener<float> TweenPositionY(this Transform t, float end, double duration)
        => Tweens.Manager.To(t, PositionYGet, PositionYSet, end, duration);

    public static Tweener<float> TweenPositionZ(this Transform t, float end, double duration)
        => Tweens.Manager.To(t, PositionZGet, PositionZSet, end, duration);

    public static Tweener<Vector3> TweenLocalPosition(this Transform t, Vector3 end, double duration)
        => Tweens.Manager.To(t, LocalPositionGet, LocalPositionSet, end, duration);

    public static Tweener<float> TweenLocalPositionX(this Transform t, float end, double duration)
        => Tweens.Manager.To(t, LocalPositionXGet, LocalPositionXSet, end, duration);

    public static Tweener<float> TweenLocalPositionY(this Transform t, float end, double duration)
        => Tweens.Manager.To(t, LocalPositionYGet, LocalPositionYSet, end, duration);

    public static Tweener<float> TweenLocalPositionZ(this Transform t, float end, double duration)
        => Tweens.Manager.To(t, LocalPositionZGet, LocalPositionZSet, end, duration);

    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, double duration)
        => Tweens.Manager.To(t, ScaleGet, ScaleSet, end, duration);

    /// <summary>The same scale on all three axes.</summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float end, double duration) => t.TweenScale(new Vector3(end), duration);

    public static Tweener<float> TweenScaleX(this Transform t, float end, double duration)
        => Tweens.Manager.To(t, ScaleXGet, ScaleXSet, end, duration);

    public static Tweener<float> TweenScaleY(this Transform t, float end, double duration)
        => Tweens.Manager.To(t, ScaleYGet, ScaleYSet, end, duration);

    /// <summary>The world rotation to Euler angles in degrees.</summary>
    public static Tween TweenRotation(this Transform t, Vector3 endEuler, double duration, RotateMode mode = RotateMode.Fast)
        => mode == RotateMode.Fast
            ? Tweens.Manager.To(t, RotationGet, RotationSet, Transform.FromEulerDegrees(endEuler), duration)
            : Tweens.Manager.To(t, EulerGet, EulerSet, endEuler, duration);

    /// <summary>The local rotation to Euler angles in degrees; relative with <see cref="RotateMode.FastBeyond360"/> adds the angles.</summary>
    public static Tween TweenLocalRotation(this Transform t, Vector3 endEuler, double duration, RotateMode mode = RotateMode.Fast)
        => mode == RotateMode.Fast
            ? Tweens.Manager.To(t, LocalRotationGet, LocalRotationSet, Transform.FromEulerDegrees(endEuler), duration)
            : Tweens.Manager.To(t, LocalEulerGet, LocalEulerSet, endEuler, duration);

    /// <summary>
    /// The single strength goes to all three axes, so the shake moves in depth too. For a flat
    /// shake pass a vector such as (0.5, 0.5, 0): an axis with zero strength is left out when
    /// directions are picked.
    /// </summary>
    public static ShakeTween ShakePosition(this Transform t, double duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => t.ShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local position around where it is when the shake starts.</summary>
    public static ShakeTween ShakePosition(this Transform t, double duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Tweens.Manager.Shake(t, LocalPositionGet, LocalPositionSet, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// The default lets an axis swing up to 90 degrees either way before fading. At 10 points a
    /// second, 0.3 s gives 3 segments and so 2 random points, scaled by 2/3 and 1/3 with fade-out;
    /// even the first falls short of full strength.
    /// </summary>
    public static ShakeTween ShakeRotation(this Transform t, double duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => t.ShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the world rotation; the strength is in degrees per axis.</summary>
    public static ShakeTween ShakeRotation(this Transform t, double duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Tweens.Manager.Shake(t, EulerGet, EulerSet, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// The strength is an offset on the scale, not a factor. On a scale of 1, a strength of 0.2
    /// keeps each axis between 0.8 and 1.2, while the default of 1 can come close to 0 or 2.
    /// </summary>
    public static ShakeTween ShakeScale(this Transform t, double duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => t.ShakeScale(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Each axis picks its own random component, so proportions change during the shake, even with
    /// equal strengths.
    /// </summary>
    public static ShakeTween ShakeScale(this Transform t, double duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Tweens.Manager.Shake(t, ScaleGet, ScaleSet, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// The closures take no target argument, so SetTarget has to supply it; without it the punch
    /// could not be found by its transform. With vibrato 10 the first peak comes at t = 0.05, at
    /// 0.95 of the punch, and the swing back at t = 0.15 reaches 0.85 of it times the elasticity.
    /// </summary>
    public static PunchTween PunchPosition(this Transform t, Vector3 punch, double duration, int vibrato = 10, float elasticity = 1f)
        => Tweens.Manager.Punch(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>
    /// The punch is added to the scale. From 1, a punch of 0.2 with vibrato 10 peaks at 1.19 and
    /// then dips to 0.83 at elasticity 1; at elasticity 0 it does not dip below 1.
    /// </summary>
    public static PunchTween PunchScale(this Transform t, Vector3 punch, double duration, int vibrato = 10, float elasticity = 1f)
        => Tweens.Manager.Punch(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>Punches the local rotation by Euler degrees.</summary>
    public static PunchTween PunchRotation(this Transform t, Vector3 punch, double duration, int vibrato = 10, float elasticity = 1f)
        => Tweens.Manager.Punch(() => t.LocalEulerAngles, e => t.LocalEulerAngles = e, punch, duration, vibrato, elasticity).SetTarget(t);
}
