namespace Sornwick.Engine;

/// <summary>Chained settings of a tween, made before it starts: <c>t.TweenScale(1f, 0.5).SetEase(Ease.OutBack).OnComplete(Done)</c>.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    public static T SetDelay<T>(this T tween, double seconds) where T : Tween
    {
        tween.ThrowIfLocked("delay");
        tween.Delay = Math.Max(0, seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> rounds; -1 loops until killed. 0 counts as 1.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.ThrowIfLocked("loop");
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = loopType;
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>
    /// When it starts, the tween ends the earlier tweens of the same value of its target that it would overwrite
    /// until they end anyway (same setter and clock, no callbacks, ending no later). They have played their part of
    /// that frame before it read its start, so every value shown is the same, and a value sent to a new end on every
    /// hit runs one tween instead of a stack of them.
    /// </summary>
    public static T TakeOverOnStart<T>(this T tween) where T : Tween
    {
        tween.takesOver = true;
        return tween;
    }

    /// <summary>Runs on real frame time, so it keeps going while the game is paused (time scale 0).</summary>
    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>The end value is added to the start value instead of replacing it.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.ThrowIfLocked("make relative");
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Runs once, when the tween starts after its delay.</summary>
    public static T OnStart<T>(this T tween, Action action) where T : Tween
    {
        tween.onStart += action;
        return tween;
    }

    /// <summary>Runs after every change of the value.</summary>
    public static T OnUpdate<T>(this T tween, Action action) where T : Tween
    {
        tween.onUpdate += action;
        return tween;
    }

    /// <summary>Runs at the end of every round.</summary>
    public static T OnStepComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.onStepComplete += action;
        return tween;
    }

    /// <summary>Runs once, when the last round ends or the tween is completed early; never when it is only killed.</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.onComplete += action;
        return tween;
    }

    /// <summary>
    /// As <see cref="OnComplete{T}(T, Action)"/>, with a state handed to the action: a static lambda and its state
    /// make no closure, so a tween started every hit allocates nothing for its completion. One such action a tween.
    /// </summary>
    public static T OnComplete<T>(this T tween, Action<object> action, object state) where T : Tween
    {
        tween.onCompleteWithState = action;
        tween.completeState = state;
        return tween;
    }
}
