using System.Collections;
using Sornwick.Engine;

namespace Sornwick.Core;

/// <summary>
/// A pool's objects in the order they joined. Pools give back their oldest first (the note that left the field,
/// the effect that ended first), so taking one off the front or the back costs O(1): the front only moves an
/// index, and the list is closed up once half of it lies behind that index (or before it would grow). Elsewhere it
/// costs one shift. Each object's pool component is kept beside it, read once when it joins, so a walk over the
/// notes in play each frame reaches them without a component search per note.
/// </summary>
public sealed class PoolObjectList : IReadOnlyList<GameObject>
{
    private readonly List<GameObject?> items = new();
    private readonly List<PoolItem?> pooled = new();
    private int head;

    public int Count => items.Count - head;

    public GameObject this[int index]
        => (uint)index < (uint)Count ? items[head + index]! : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The pool component of the object at <paramref name="index"/> as it was when the object joined; null without one.</summary>
    public PoolItem? ItemAt(int index)
        => (uint)index < (uint)Count ? pooled[head + index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(GameObject obj)
    {
        // Close up rather than grow: the list then grows only with what it holds, as a plain list would.
        if (head > 0 && items.Count == items.Capacity) Close();
        items.Add(obj);
        pooled.Add(obj.GetComponent<PoolItem>());
    }

    /// <summary>Room for <paramref name="count"/> objects without growing (made at load, so play does not grow it).</summary>
    public void EnsureCapacity(int count)
    {
        items.EnsureCapacity(head + count);
        pooled.EnsureCapacity(head + count);
    }

    private void Close()
    {
        items.RemoveRange(0, head);
        pooled.RemoveRange(0, head);
        head = 0;
    }

    /// <summary>Takes the first object off.</summary>
    public GameObject TakeFirst()
    {
        var first = this[0];
        pooled[head] = null;
        items[head++] = null;
        if (head == items.Count)
        {
            items.Clear();
            pooled.Clear();
            head = 0;
        }
        else if (head >= 16 && head * 2 >= items.Count) Close();
        return first;
    }

    /// <summary>Takes <paramref name="obj"/> off where it is; false when it is not here.</summary>
    public bool Remove(GameObject obj)
    {
        if (Count == 0) return false;
        if (ReferenceEquals(items[head], obj))
        {
            TakeFirst();
            return true;
        }
        if (ReferenceEquals(items[^1], obj))
        {
            items.RemoveAt(items.Count - 1);
            pooled.RemoveAt(pooled.Count - 1);
            return true;
        }
        for (int i = head + 1; i < items.Count - 1; i++)
        {
            if (!ReferenceEquals(items[i], obj)) continue;
            items.RemoveAt(i);
            pooled.RemoveAt(i);
            return true;
        }
        return false;
    }

    public void Clear()
    {
        items.Clear();
        pooled.Clear();
        head = 0;
    }

    public IEnumerator<GameObject> GetEnumerator()
    {
        for (int i = head; i < items.Count; i++) yield return items[i]!;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
