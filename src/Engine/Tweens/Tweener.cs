namespace Sornwick.Engine;

/// <summary>A tween of one value from its start (read when the tween starts, or given by <see cref="From"/>) to an end.</summary>
/// <remarks>
/// The value is reached either through closures, or through a target object and two delegates that take it, which
/// can be static lambdas: those allocate nothing, so a tween made that way comes from its manager's pool and goes
/// back to it once it has ended (do not keep such a tween after it completes or is killed).
/// </remarks>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T, T, float, T> lerp;
    private readonly Func<T, T, T> add;
    private readonly Stack<Tweener<T>>? pool;
    private Func<T>? getter;
    private Action<T>? setter;
    private object? owner;
    private Func<object, T>? ownerGetter;
    private Action<object, T>? ownerSetter;
    private double duration;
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

    /// <summary>A pooled tweener, set up by <see cref="Init"/> each time it is handed out.</summary>
    internal Tweener(Stack<Tweener<T>> pool, Func<T, T, float, T> lerp, Func<T, T, T> add)
    {
        this.pool = pool;
        this.lerp = lerp;
        this.add = add;
    }

    public override double Duration => duration;

    public T StartValue => startValue;

    public T EndValue => endValue;

    internal void Init(object target, Func<object, T> get, Action<object, T> set, T end, double seconds, Ease ease)
    {
        ResetTween(ease);
        owner = target;
        ownerGetter = get;
        ownerSetter = set;
        endValue = end;
        startValue = default;
        fromValue = null;
        duration = Math.Max(0, seconds);
        Target = target;
    }

    /// <summary>Starts from <paramref name="value"/> instead of the current value, and shows it at once.</summary>
    public Tweener<T> From(T value)
    {
        ThrowIfLocked("change the start of");
        fromValue = value;
        Set(value);
        return this;
    }

    protected override void Startup()
    {
        startValue = fromValue ?? Get();
        if (IsRelative) endValue = add(startValue, endValue);
    }

    protected override void Apply(double localTime)
    {
        float t = duration > 0 ? (float)(localTime / duration) : 1f;
        Set(lerp(startValue, endValue, Easing.Evaluate(Ease, t)));
    }

    internal override void Recycle()
    {
        if (pool is null) return;
        owner = null;
        ownerGetter = null;
        ownerSetter = null;
        ResetTween(Ease);
        killed = true;
        pool.Push(this);
    }

    private protected override bool WritesAs(Tween other)
        => other is Tweener<T> o && owner is not null && ReferenceEquals(owner, o.owner) && ReferenceEquals(ownerSetter, o.ownerSetter) && !IsRelative && !o.IsRelative;

    private T Get() => getter is not null ? getter() : ownerGetter!(owner!);

    private void Set(T value)
    {
        if (setter is not null) setter(value);
        else ownerSetter!(owner!, value);
    }
}
