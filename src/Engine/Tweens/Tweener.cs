namespace Sornwick.Engine;

/// <summary>A tween of one value from its start (read when the tween starts, or given by <see cref="From"/>) to an end.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly Func<T, T, T> add;
    private readonly double duration;
    private T endValue;
    private T startValue;
    private T? fromValue;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, double duration, Ease ease, Func<T, T, float, T> lerp, Func<T, T, T> add)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        this.duration = Math.Max(0, duration);
        Ease = ease;
        this.lerp = lerp;
        this.add = add;
    }

    public override double Duration => duration;

    public T StartValue => startValue;

    public T EndValue => endValue;

    /// <summary>Starts from <paramref name="value"/> instead of the current value, and shows it at once.</summary>
    public Tweener<T> From(T value)
    {
        ThrowIfLocked("change the start of");
        fromValue = value;
        setter(value);
        return this;
    }

    protected override void Startup()
    {
        startValue = fromValue ?? getter();
        if (IsRelative) endValue = add(startValue, endValue);
    }

    protected override void Apply(double localTime)
    {
        float t = duration > 0 ? (float)(localTime / duration) : 1f;
        setter(lerp(startValue, endValue, Easing.Evaluate(Ease, t)));
    }
}
