using System.Collections;
using Sornwick.Engine;

namespace Sornwick.Core;

/// <summary>
/// A pool's objects in the order they joined, each at most once. Adding and taking off anywhere cost O(1): each
/// object's place is kept in a table, taking off the front moves an index, and one taken off elsewhere leaves a
/// hole that the next read by index closes, in one pass from the first hole for however many were taken off since.
/// Each object's pool component is kept beside it, read once when it joins, so a walk over the notes in play each
/// frame reaches them without a component search per note.
/// </summary>
/// <remarks>
/// Places are kept from a moving origin (the count of slots ever dropped off the front), so closing up the front
/// rewrites no place; closing holes rewrites the places of the objects behind the first hole.
/// </remarks>
public sealed class PoolObjectList : IReadOnlyList<GameObject>
{
    private readonly List<GameObject?> items = new();
    private readonly List<PoolItem?> pooled = new();
    private readonly Dictionary<GameObject, long> places = new(ReferenceEqualityComparer.Instance);
    private long origin;
    private int head, holes;

    public int Count => items.Count - head - holes;

    public GameObject this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            if (holes > 0) CloseHoles();
            return items[head + index]!;
        }
    }

    /// <summary>The pool component of the object at <paramref name="index"/> as it was when the object joined; null without one.</summary>
    public PoolItem? ItemAt(int index)
    {
        if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
        if (holes > 0) CloseHoles();
        return pooled[head + index];
    }

    /// <summary>
    /// The objects in order and their pool components beside them (null for an object without one), holes closed;
    /// valid until the list next changes. A walk over every object reads them without an index check per object.
    /// </summary>
    public void Read(out ReadOnlySpan<GameObject> objects, out ReadOnlySpan<PoolItem?> components)
    {
        if (holes > 0) CloseHoles();
        int count = Count;
        // Past the head and with the holes closed, no slot is empty.
        objects = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items).Slice(head, count)!;
        components = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pooled).Slice(head, count);
    }

    public bool Contains(GameObject obj) => places.ContainsKey(obj);

    /// <summary>Adds <paramref name="obj"/> at the end; false, and nothing changes, when it is here already.</summary>
    public bool Add(GameObject obj)
    {
        if (places.ContainsKey(obj)) return false;
        // Close up rather than grow: the list then grows only with what it holds, as a plain list would.
        if (items.Count == items.Capacity && (head > 0 || holes > 0))
        {
            if (holes > 0) CloseHoles();
            CloseFront();
        }
        places.Add(obj, origin + items.Count);
        items.Add(obj);
        pooled.Add(obj.GetComponent<PoolItem>());
        return true;
    }

    /// <summary>Room for <paramref name="count"/> objects without growing (made at load, so play does not grow it).</summary>
    public void EnsureCapacity(int count)
    {
        items.EnsureCapacity(head + holes + count);
        pooled.EnsureCapacity(head + holes + count);
        places.EnsureCapacity(count);
    }

    /// <summary>Takes the first object off.</summary>
    public GameObject TakeFirst()
    {
        if (Count == 0) throw new InvalidOperationException("The list is empty.");
        var first = items[head]!;
        places.Remove(first);
        DropFront();
        return first;
    }

    /// <summary>Takes <paramref name="obj"/> off where it is; false when it is not here.</summary>
    public bool Remove(GameObject obj)
    {
        if (!places.Remove(obj, out long place)) return false;
        int i = (int)(place - origin);
        if (i == head)
        {
            DropFront();
        }
        else if (i == items.Count - 1)
        {
            items.RemoveAt(i);
            pooled.RemoveAt(i);
            // Holes left at the end go with it.
            while (items.Count > head && items[^1] is null)
            {
                items.RemoveAt(items.Count - 1);
                pooled.RemoveAt(pooled.Count - 1);
                holes--;
            }
        }
        else
        {
            items[i] = null;
            pooled[i] = null;
            holes++;
        }
        return true;
    }

    public void Clear()
    {
        items.Clear();
        pooled.Clear();
        places.Clear();
        origin = 0;
        head = holes = 0;
    }

    /// <summary>Empties the front slot and moves the head past it and past any holes behind it.</summary>
    private void DropFront()
    {
        items[head] = null;
        pooled[head] = null;
        head++;
        while (head < items.Count && items[head] is null)
        {
            head++;
            holes--;
        }
        if (head == items.Count)
        {
            origin += items.Count;
            items.Clear();
            pooled.Clear();
            head = holes = 0;
        }
        else if (head >= 16 && head * 2 >= items.Count) CloseFront();
    }

    private void CloseFront()
    {
        items.RemoveRange(0, head);
        pooled.RemoveRange(0, head);
        origin += head;
        head = 0;
    }

    private void CloseHoles()
    {
        int write = head;
        while (items[write] is not null) write++;
        for (int read = write + 1; read < items.Count; read++)
        {
            if (items[read] is not { } obj) continue;
            items[write] = obj;
            pooled[write] = pooled[read];
            places[obj] = origin + write;
            write++;
        }
        items.RemoveRange(write, items.Count - write);
        pooled.RemoveRange(write, pooled.Count - write);
        holes = 0;
    }

    public IEnumerator<GameObject> GetEnumerator()
    {
        for (int i = head; i < items.Count; i++)
            if (items[i] is { } obj) yield return obj;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
