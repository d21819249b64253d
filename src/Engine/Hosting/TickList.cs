namespace Sornwick.Engine;

/// <summary>
/// Things stepped once a frame by an engine system (animators, particle emitters). Adding and removing while the
/// list is being walked is safe: removals leave a hole that the next walk closes, and additions wait for it.
/// </summary>
internal sealed class TickList<T> where T : class
{
    private readonly List<T?> items = new();
    private int walking;

    public int Count { get; private set; }

    public void Add(T item)
    {
        if (items.Contains(item)) return;
        items.Add(item);
        Count++;
    }

    /// <summary>Room for <paramref name="capacity"/> items, so adding that many grows nothing.</summary>
    public void Reserve(int capacity) => items.EnsureCapacity(capacity);

    public void Remove(T item)
    {
        int i = items.IndexOf(item);
        if (i < 0) return;
        items[i] = null;
        Count--;
        if (walking == 0) items.RemoveAt(i);
    }

    /// <summary>Calls <paramref name="tick"/> for every item present when the walk began.</summary>
    public void ForEach<TState>(TState state, Action<T, TState> tick)
    {
        walking++;
        int n = items.Count;
        try
        {
            for (int i = 0; i < n; i++)
                if (items[i] is { } item) tick(item, state);
        }
        finally
        {
            walking--;
        }
        if (walking == 0 && items.Count != Count) items.RemoveAll(static x => x is null);
    }
}
