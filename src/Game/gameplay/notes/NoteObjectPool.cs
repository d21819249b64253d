using System.Collections;
using Sornwick.Engine;

namespace Sornwick.Gameplay.Notes;

/// <summary>
/// Reusable play-field objects made from one template: a free list and an in-use list in the order taken. Taking
/// activates an object; giving one back leaves it as it is. Stands in for the shared scene-object pool of the
/// utilities until that is merged, with the same operations.
/// </summary>
public sealed class NoteObjectPool
{
    private readonly List<GameObject> free = new();
    private readonly List<GameObject> inUse = new();
    private readonly Action<GameObject>? onCreated;
    private GameObject? template;

    public NoteObjectPool() { }

    public NoteObjectPool(Action<GameObject> onCreated) => this.onCreated = onCreated;

    /// <summary>The objects taken and not yet given back, in the order taken.</summary>
    public IReadOnlyList<GameObject> InUse => inUse;

    public int FreeCount => free.Count;

    /// <summary>Takes the first free object that still exists, else makes one more; null with nothing to copy.</summary>
    public GameObject? Get()
    {
        while (free.Count > 0)
        {
            var o = free[0];
            free.RemoveAt(0);
            if (!o.Exists()) continue;
            inUse.Add(o);
            o.SetActive(true);
            return o;
        }
        var source = template.Exists() ? template : inUse.Count > 0 ? inUse[0] : null;
        if (source is null) return null;
        var parent = inUse.Count > 0 ? inUse[0].Transform.Parent : template?.Transform.Parent;
        CreateInstance(source, parent);
        return Get();
    }

    /// <summary>Instantiates the template under the parent, inactive and free, and remembers the template.</summary>
    public GameObject CreateInstance(GameObject source, Transform? parent)
    {
        var o = EngineObject.Instantiate(source, parent);
        o.SetActive(false);
        free.Add(o);
        template = source;
        if (o.GetComponent<PoolItem>() is { } item) item.pool = this;
        onCreated?.Invoke(o);
        return o;
    }

    /// <summary>Makes <paramref name="count"/> inactive copies, one per frame, unless that many are already free.</summary>
    public IEnumerator PreCache(GameObject source, Transform? parent, int count)
    {
        template = source;
        if (free.Count >= count) yield break;
        for (int i = 0; i < count; i++)
        {
            CreateInstance(source, parent);
            yield return null;
        }
    }

    /// <summary>Off the in-use list, onto the free list once.</summary>
    public void Release(GameObject o)
    {
        inUse.Remove(o);
        if (!free.Contains(o)) free.Add(o);
    }

    /// <summary>Deactivates every object in use and frees them all.</summary>
    public void ReleaseAll()
    {
        foreach (var o in inUse)
        {
            if (o.Exists()) o.SetActive(false);
            free.Add(o);
        }
        inUse.Clear();
    }

    public void DestroyAll()
    {
        foreach (var o in inUse) EngineObject.DestroyImmediate(o);
        foreach (var o in free) EngineObject.DestroyImmediate(o);
        inUse.Clear();
        free.Clear();
    }
}
