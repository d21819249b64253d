namespace Sornwick.Engine;

/// <summary>
/// Things stepped once a frame by an engine system (animators, particle emitters), in the order they were added.
/// Adding and removing cost O(1), also while the list is being walked: each item's place is kept, a removal leaves
/// a hole, and the holes are closed in one pass before a walk (or before the list would grow); additions during a
/// walk wait for the next one.
/// </summary>
internal sealed class TickList<T> where T : class
{
    private readonly List<T?> items = new();
    private readonly Dictionary<T, int> places = new(ReferenceEqualityComparer.Instance);
    private int walking;

    public int Count => places.Count;

    public void Add(T item)
    {
        if (places.ContainsKey(item)) return;
        if (items.Count == items.Capacity && walking == 0) CloseHoles();
        places.Add(item, items.Count);
        items.Add(item);
    }

    /// <summary>Room for <paramref name="capacity"/> items, so adding that many grows nothing.</summary>
    public void Reserve(int capacity)
    {
        items.EnsureCapacity(capacity);
        places.EnsureCapacity(capacity);
    }

    public void Remove(T item)
    {
        if (places.Remove(item, out int i)) items[i] = null;
    }

    /// <summary>Calls <paramref name="tick"/> for every item present when the walk began.</summary>
    public void ForEach<TState>(TState state, Action<T, TState> tick)
    {
        // Closed before the walk, so what is added during it finds the room removals outside walks left.
        if (walking == 0) CloseHoles();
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
    }

    // Only what stands after the first hole moves.
    private void CloseHoles()
    {
        if (items.Count == places.Count) return;
        int write = 0;
        while (items[write] is not null) write++;
        for (int read = write + 1; read < items.Count; read++)
        {
            if (items[read] is not { } item) continue;
            items[write] = item;
            places[item] = write;
            write++;
        }
        items.RemoveRange(write, items.Count - write);
    }
}
