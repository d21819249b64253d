namespace Sornwick.Engine;

/// <summary>
/// The enabled components that need Start, Update or LateUpdate. Removal leaves a hole that is compacted once the
/// frame's loops are done, so components may enable and disable each other while the loops run, without allocating.
/// </summary>
internal sealed class UpdateRegistry
{
    private readonly List<Slot<Component>> pendingStart = new();
    private readonly List<Slot<Component>> updaters = new();
    private readonly List<Slot<Component>> lateUpdaters = new();
    private bool holes;

    public int UpdaterCount => updaters.Count;

    public void Register(Component c)
    {
        if (!c.started && c.startSlot < 0)
        {
            c.startSlot = pendingStart.Count;
            pendingStart.Add(new(c));
        }
        if (c.flags.HasUpdate && c.updateSlot < 0)
        {
            c.updateSlot = updaters.Count;
            updaters.Add(new(c));
        }
        if (c.flags.HasLateUpdate && c.lateUpdateSlot < 0)
        {
            c.lateUpdateSlot = lateUpdaters.Count;
            lateUpdaters.Add(new(c));
        }
    }

    /// <summary>Room for <paramref name="components"/> components in each list, so enabling that many grows none.</summary>
    public void Reserve(int components)
    {
        pendingStart.EnsureCapacity(components);
        updaters.EnsureCapacity(components);
        lateUpdaters.EnsureCapacity(components);
    }

    public void Unregister(Component c)
    {
        if (c.updateSlot >= 0) { updaters[c.updateSlot] = default; c.updateSlot = -1; holes = true; }
        if (c.lateUpdateSlot >= 0) { lateUpdaters[c.lateUpdateSlot] = default; c.lateUpdateSlot = -1; holes = true; }
        if (c.startSlot >= 0) { pendingStart[c.startSlot] = default; c.startSlot = -1; holes = true; }
    }

    /// <summary>Calls Start on every component enabled since the last frame, including ones enabled by a Start.</summary>
    public void RunStarts()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i].Item;
            if (c is null) continue;
            pendingStart[i] = default;
            c.startSlot = -1;
            if (c.started || c.IsDestroyed) continue;
            c.started = true;
            Lifecycle.Guard(c, static x => x.InvokeStart(), "Start");
        }
        pendingStart.Clear();
    }

    /// <remarks>
    /// The guard is around the loop, not each call, and the loop is a method of its own keeping its place in
    /// fields: locals a guard reads after a throw would live on the stack, read and written there at every call.
    /// </remarks>
    public void RunUpdates()
    {
        updateIndex = 0;
        updateCount = updaters.Count;
        while (true)
        {
            try
            {
                UpdateFrom();
                return;
            }
            catch (Exception e)
            {
                Lifecycle.Report(updating!, e, "Update");
                updateIndex++;
            }
        }
    }

    // Where the update loop stands: the component being updated, its slot and the count it runs to.
    private Component? updating;
    private int updateIndex, updateCount;

    private void UpdateFrom()
    {
        // Read through the list each time: an update may enable a component, and the list's array may grow.
        int count = updateCount;
        for (int i = updateIndex; i < count; i++)
        {
            if (i + CachePrefetch.Distance < count) CachePrefetch.Object(updaters[i + CachePrefetch.Distance].Item);
            var c = updaters[i].Item;
            if (c is null || !c.started) continue;
            updateIndex = i;
            updating = c;
            // Called here, not through Lifecycle.Guard's delegate: a thousand updates a frame with 500 notes.
            c.InvokeUpdate();
        }
        updating = null;
    }

    public void RunLateUpdates()
    {
        int count = lateUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = lateUpdaters[i].Item;
            if (c is null || !c.started) continue;
            Lifecycle.Guard(c, static x => x.InvokeLateUpdate(), "LateUpdate");
        }
    }

    public void Compact()
    {
        if (!holes) return;
        holes = false;
        Compact(updaters, late: false);
        Compact(lateUpdaters, late: true);
    }

    // Only the part after the first hole moves: a note leaving the field shifts the components registered after it.
    private static void Compact(List<Slot<Component>> list, bool late)
    {
        var items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        int write = 0;
        while (write < items.Length && items[write].Item is not null) write++;
        if (write == items.Length) return;
        for (int read = write + 1; read < items.Length; read++)
        {
            var c = items[read].Item;
            if (c is null) continue;
            items[write] = new(c);
            if (late) c.lateUpdateSlot = write;
            else c.updateSlot = write;
            write++;
        }
        list.RemoveRange(write, list.Count - write);
    }
}
