using System.Numerics;

namespace Sornwick.Engine;

/// <summary>
/// A tween that moves a vector around its start value and brings it back there at the end (shakes, punches). The
/// value is read and written through closures, or through static delegates that take the target (a pooled tween).
/// </summary>
public abstract class OffsetTween : Tween
{
    private Func<Vector3>? getter;
    private Action<Vector3>? setter;
    private object? owner;
    private Func<object, Vector3>? ownerGetter;
    private Action<object, Vector3>? ownerSetter;
    private double duration;
    private Vector3 start;

    private protected OffsetTween(Func<Vector3> getter, Action<Vector3> setter, double duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.duration = Math.Max(0, duration);
        Ease = Ease.Linear;
    }

    /// <summary>A pooled tween, set up by <see cref="InitOffset"/> each time it is handed out.</summary>
    private protected OffsetTween() { }

    private protected void InitOffset(object target, Func<object, Vector3> get, Action<object, Vector3> set, double seconds)
    {
        ResetTween(Ease.Linear);
        owner = target;
        ownerGetter = get;
        ownerSetter = set;
        duration = Math.Max(0, seconds);
        Target = target;
    }

    /// <summary>Lets go of the target before the tween goes back to its pool.</summary>
    private protected void ClearOffset()
    {
        owner = null;
        ownerGetter = null;
        ownerSetter = null;
        ResetTween(Ease.Linear);
        killed = true;
    }

    public override double Duration => duration;

    protected override void Startup()
    {
        start = getter is not null ? getter() : ownerGetter!(owner!);
        Prepare();
    }

    /// <summary>Work done once when the tween starts, after the start value is read.</summary>
    private protected virtual void Prepare() { }

    /// <summary>The offset from the start at progress 0 to 1; zero at 1.</summary>
    private protected abstract Vector3 OffsetAt(float t);

    protected override void Apply(double localTime)
    {
        float t = duration > 0 ? Easing.Evaluate(Ease, (float)(localTime / duration)) : 1f;
        var value = t >= 1f ? start : start + OffsetAt(t);
        if (setter is not null) setter(value);
        else ownerSetter!(owner!, value);
    }
}
