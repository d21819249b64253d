/*
 * Keeps the objects in a list by creation order, with a dictionary giving each one's index, so
 * removal needs no search. Remove leaves a null in the list and Compact closes the gaps once they
 * pile up, so the walks have to skip nulls. The searches go from the oldest object to the newest.
 */
namespace Sornwick.Engine;

/// <summary>Every live object in creation order, for finding by name, tag or component type.</summary>
internal sealed class ObjectRegistry
{
    private readonly List<GameObject?> objects = new();
    private readonly Dictionary<GameObject, int> slots = new(ReferenceEqualityComparer.Instance);
    private int holes;

    public int Count => objects.Count - holes;

    /// <summary>
    /// Call once per object: a second Add would overwrite its slot and leave the first entry in the
    /// list after Remove.
    /// </summary>
    public void Add(GameObject go)
    {
        slots[go] = objects.Count;
        objects.Add(go);
    }

    public void Remove(GameObject go)
    {
        if (!slots.Remove(go, out int slot)) return;
        objects[slot] = null;
        holes++;
        // Both tests must hold, so a large list is closed up only when over half empty: with 200
        // entries the 101st hole does it, with 100 the 65th.
        if (holes > 64 && holes > objects.Count / 2) Compact();
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < objects.Count; read++)
        {
            var go = objects[read];
            if (go is null) continue;
            objects[write] = go;
            // Slots must follow the move, or a later Remove would clear the wrong entry. In [A,
            // null, B], B goes to index 1 and the tail is cut.
            slots[go] = write;
            write++;
        }
        objects.RemoveRange(write, objects.Count - write);
        holes = 0;
    }

    public GameObject? FindByName(string name)
    {
        foreach (var go in objects)
            if (go is not null && go.ActiveInHierarchy && go.Name == name) return go;
        return null;
    }

    public GameObject? FindByTag(string tag)
    {
        foreach (var go in objects)
            if (go is not null && go.ActiveInHierarchy && go.CompareTag(tag)) return go;
        return null;
    }

    public GameObject[] FindAllByTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in objects)
            if (go is not null && go.ActiveInHierarchy && go.CompareTag(tag)) list.Add(go);
        return list.ToArray();
    }

    /// <summary>
    /// With includeInactive set, disabled components count too; destroyed ones never do.
    /// </summary>
    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var go in objects)
        {
            if (go is null || (!includeInactive && !go.ActiveInHierarchy)) continue;
            foreach (var c in go.components)
                if (c is T t && !c.IsDestroyed && (includeInactive || c.Enabled)) return t;
        }
        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (var go in objects)
        {
            if (go is null || (!includeInactive && !go.ActiveInHierarchy)) continue;
            foreach (var c in go.components)
                if (c is T t && !c.IsDestroyed && (includeInactive || c.Enabled)) results.Add(t);
        }
    }

    /// <summary>Calls <paramref name="action"/> on every component of every active object.</summary>
    public void ForEachActiveComponent(Action<Component> action)
    {
        // Indexed, with Count read each round: the action may add objects, which would make a
        // foreach throw.
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go is null || !go.ActiveInHierarchy) continue;
            var list = go.components;
            // An active object is not enough: a component without enabledCalled set is passed
            // over.
            for (int j = 0; j < list.Count; j++)
                if (!list[j].IsDestroyed && list[j].enabledCalled) action(list[j]);
        }
    }

    /// <summary>Calls <paramref name="action"/> on every live component, on active objects or not.</summary>
    public void ForEachComponent(Action<Component> action)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var list = objects[i]?.components;
            if (list is null) continue;
            for (int j = 0; j < list.Count; j++)
                if (!list[j].IsDestroyed) action(list[j]);
        }
    }

    public void CollectAll(List<GameObject> results)
    {
        foreach (var go in objects)
            if (go is not null) results.Add(go);
    }
}
