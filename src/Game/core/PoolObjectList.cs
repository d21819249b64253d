using System.Collections;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Sornwick.Engine;

namespace Sornwick.Core;

/// <summary>
/// A pool's objects in the order they joined, each at most once. Adding and taking off anywhere cost O(1): each
/// object's place is kept in a table, taking off the front moves an index, and one taken off elsewhere leaves a
/// hole that the next read by index closes, in one pass from the first hole for however many were taken off since.
/// Each object's pool component is kept beside it, read once when it joins, so a walk over the notes in play each
/// frame reaches them without a component search per note. The list hears its objects' state changes (see
/// <see cref="IObjectStateListener"/>) and keeps beside each whether it is live, so <see cref="ReadLive{T}"/> reads
/// none of them.
/// </summary>
/// <remarks>
/// Places are kept from a moving origin (the count of slots ever dropped off the front), so closing up the front
/// rewrites no place; closing holes rewrites the places of the objects behind the first hole. An object the list
/// hears keeps its place itself (<see cref="GameObject.StateListenerTag"/>); only the places of objects another
/// list hears are kept in a table.
/// </remarks>
public sealed class PoolObjectList : IReadOnlyList<GameObject>, IObjectStateListener
{
    // A slot's object as the last change heard left it. An object has one listener: one already heard by another
    // list is read afresh at each read instead.
    private const byte Dead = 0, Live = 1, Unheard = 2;

    private readonly List<GameObject?> items = new();
    private readonly List<PoolItem?> pooled = new();
    private readonly List<byte> states = new();
    // The one type of every pool component that joined since the list was cleared, if they were all of one type.
    private Type? itemType;
    private bool mixedItems;
    // The places of the objects another list hears.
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
    /// Fills <paramref name="into"/> with the pool components of type <typeparamref name="T"/> whose objects exist and
    /// are active themselves and whose component is not destroyed, in order: the objects themselves are not read.
    /// </summary>
    public void ReadLive<T>(List<T> into) where T : PoolItem
    {
        into.Clear();
        if (holes > 0) CloseHoles();
        int count = Count;
        var objects = CollectionsMarshal.AsSpan(items).Slice(head, count);
        var components = CollectionsMarshal.AsSpan(pooled).Slice(head, count);
        var live = CollectionsMarshal.AsSpan(states).Slice(head, count);
        CollectionsMarshal.SetCount(into, count);
        var output = CollectionsMarshal.AsSpan(into);
        int n = 0;
        if (!mixedItems && itemType == typeof(T))
        {
            // Every component that joined is exactly a T: none is read for a type test, and each run of live slots
            // goes over in one copy (a list's add would check each one's type against its array's).
            var asT = MemoryMarshal.CreateReadOnlySpan(ref Unsafe.As<PoolItem?, T>(ref MemoryMarshal.GetReference(components)), count);
            for (int i = 0; i < count;)
            {
                int run = live[i..].IndexOfAnyExcept(Live);
                if (run < 0) run = count - i;
                asT.Slice(i, run).CopyTo(output[n..]);
                n += run;
                i += run;
                if (i == count) break;
                if (live[i] == Unheard && StateOf(objects[i]!, components[i]) == Live) output[n++] = asT[i];
                i++;
            }
        }
        else
        {
            for (int i = 0; i < count; i++)
            {
                byte state = live[i];
                if (state == Dead) continue;
                var item = components[i];
                if (state == Unheard && StateOf(objects[i]!, item) != Live) continue;
                if (item is T typed) output[n++] = typed;
            }
        }
        CollectionsMarshal.SetCount(into, n);
    }

    public bool Contains(GameObject obj) => Hears(obj) || places.ContainsKey(obj);

    private bool Hears(GameObject obj) => ReferenceEquals(obj.StateListener, this);

    private bool TryTakePlace(GameObject obj, out long place)
    {
        if (Hears(obj))
        {
            place = obj.StateListenerTag;
            obj.StateListener = null;
            return true;
        }
        return places.Remove(obj, out place);
    }

    private void SetPlace(GameObject obj, long place)
    {
        if (Hears(obj)) obj.StateListenerTag = place;
        else places[obj] = place;
    }

    void IObjectStateListener.OnObjectStateChanged(GameObject obj)
    {
        if (!Hears(obj)) return;
        int i = (int)(obj.StateListenerTag - origin);
        states[i] = StateOf(obj, pooled[i]);
    }

    private static byte StateOf(GameObject obj, PoolItem? item)
        => !obj.IsDestroyed && obj.ActiveSelf && item is { IsDestroyed: false } ? Live : Dead;

    private void Unlisten(GameObject obj)
    {
        if (Hears(obj)) obj.StateListener = null;
    }

    /// <summary>Adds <paramref name="obj"/> at the end; false, and nothing changes, when it is here already.</summary>
    public bool Add(GameObject obj) => Add(obj, obj.GetComponent<PoolItem>());

    /// <summary>
    /// Adds <paramref name="obj"/> with the pool component another list kept for it (<see cref="TakeFirst(out PoolItem?)"/>,
    /// <see cref="Remove(GameObject, out PoolItem?)"/>): while that one is not destroyed it is still the one a search
    /// would find (components only join at the end), so none is made.
    /// </summary>
    public bool AddKnown(GameObject obj, PoolItem? item) => Add(obj, item is { IsDestroyed: false } ? item : obj.GetComponent<PoolItem>());

    private bool Add(GameObject obj, PoolItem? item)
    {
        if (Contains(obj)) return false;
        // Close up rather than grow: the list then grows only with what it holds, as a plain list would.
        if (items.Count == items.Capacity && (head > 0 || holes > 0))
        {
            if (holes > 0) CloseHoles();
            CloseFront();
        }
        long place = origin + items.Count;
        items.Add(obj);
        pooled.Add(item);
        if (item is not null && !mixedItems)
        {
            if (itemType is null) itemType = item.GetType();
            else if (itemType != item.GetType()) mixedItems = true;
        }
        if (obj.StateListener is null)
        {
            obj.StateListener = this;
            obj.StateListenerTag = place;
            states.Add(StateOf(obj, item));
        }
        else
        {
            places.Add(obj, place);
            states.Add(Unheard);
        }
        return true;
    }

    /// <summary>Room for <paramref name="count"/> objects without growing (made at load, so play does not grow it).</summary>
    /// <remarks>
    /// Twice the room: a list taken from the front and added to at the back (a free list) closes up its front only
    /// when it is full. Full at <paramref name="count"/>, it would move every object at every add.
    /// </remarks>
    public void EnsureCapacity(int count)
    {
        items.EnsureCapacity(head + holes + 2 * count);
        pooled.EnsureCapacity(head + holes + 2 * count);
        states.EnsureCapacity(head + holes + 2 * count);
        places.EnsureCapacity(count);
    }

    /// <summary>Takes the first object off.</summary>
    public GameObject TakeFirst() => TakeFirst(out _);

    /// <summary>Takes the first object off, with its pool component as it was when the object joined.</summary>
    public GameObject TakeFirst(out PoolItem? item)
    {
        if (Count == 0) throw new InvalidOperationException("The list is empty.");
        item = pooled[head];
        var first = items[head]!;
        TryTakePlace(first, out _);
        DropFront();
        return first;
    }

    /// <summary>Takes <paramref name="obj"/> off where it is; false when it is not here.</summary>
    public bool Remove(GameObject obj) => Remove(obj, out _);

    /// <summary>Takes <paramref name="obj"/> off, with its pool component as it was when it joined; false when it is not here.</summary>
    public bool Remove(GameObject obj, out PoolItem? item)
    {
        item = null;
        if (!TryTakePlace(obj, out long place)) return false;
        int i = (int)(place - origin);
        item = pooled[i];
        if (i == head)
        {
            DropFront();
        }
        else if (i == items.Count - 1)
        {
            items.RemoveAt(i);
            pooled.RemoveAt(i);
            states.RemoveAt(i);
            // Holes left at the end go with it.
            while (items.Count > head && items[^1] is null)
            {
                items.RemoveAt(items.Count - 1);
                pooled.RemoveAt(pooled.Count - 1);
                states.RemoveAt(states.Count - 1);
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
        for (int i = head; i < items.Count; i++)
            if (items[i] is { } obj) Unlisten(obj);
        items.Clear();
        pooled.Clear();
        states.Clear();
        itemType = null;
        mixedItems = false;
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
            states.Clear();
            head = holes = 0;
        }
        else if (head >= 16 && head * 2 >= items.Count) CloseFront();
    }

    private void CloseFront()
    {
        items.RemoveRange(0, head);
        pooled.RemoveRange(0, head);
        states.RemoveRange(0, head);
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
            states[write] = states[read];
            SetPlace(obj, origin + write);
            write++;
        }
        items.RemoveRange(write, items.Count - write);
        pooled.RemoveRange(write, pooled.Count - write);
        states.RemoveRange(write, states.Count - write);
        holes = 0;
    }

    public IEnumerator<GameObject> GetEnumerator()
    {
        for (int i = head; i < items.Count; i++)
            if (items[i] is { } obj) yield return obj;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
