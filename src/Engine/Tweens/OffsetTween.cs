using System.Numerics;

namespace Sornwick.Engine;

/// <summary>A tween that moves a vector around its start value and brings it back there at the end (shakes, punches).</summary>
public abstract class OffsetTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly double duration;
    private Vector3 start;

    private protected OffsetTween(Func<Vector3> getter, Action<Vector3> setter, double duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.duration = Math.Max(0, duration);
        Ease = Ease.Linear;
    }

    public override double Duration => duration;

    protected override void Startup()
    {
        start = getter();
        Prepare();
    }

    /// <summary>Work done once when the tween starts, after the start value is read.</summary>
    private protected virtual void Prepare() { }

    /// <summary>The offset from the start at progress 0 to 1; zero at 1.</summary>
    private protected abstract Vector3 OffsetAt(float t);

    protected override void Apply(double localTime)
    {
        float t = duration > 0 ? Easing.Evaluate(Ease, (float)(localTime / duration)) : 1f;
        setter(t >= 1f ? start : start + OffsetAt(t));
    }
}
