namespace Sornwick.Engine;

/// <summary>
/// The free tweens of one kind, with room for every tween made for it: when they all come back at once (a frame
/// that retires many) the pool grows nothing.
/// </summary>
internal sealed class TweenPool<T> : Stack<T>
{
    private int made;

    /// <summary>A tween made for this pool, which makes room for it.</summary>
    public T Made(T tween)
    {
        EnsureCapacity(++made);
        return tween;
    }
}
