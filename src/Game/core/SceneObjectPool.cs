using System.Collections;
using Sornwick.Engine;

namespace Sornwick.Core;

/// <summary>
/// Reusable scene objects made from one template: a free list and an in-use list (in the order taken). Taking
/// activates an object; giving one back does not deactivate it unless asked, so a caller can fade it out first.
/// Taking and giving back cost O(1) (see <see cref="PoolObjectList"/>); an object is on each list at most once.
/// </summary>
public sealed class SceneObjectPool : IReturnPool
{
    private readonly PoolObjectList free = new();
    private readonly PoolObjectList inUse = new();
    private readonly Action<GameObject>? onCreated;
    private GameObject? template;

    public SceneObjectPool() { }

    /// <summary>A pool that hands every object it instantiates to <paramref name="onCreated"/>.</summary>
    public SceneObjectPool(Action<GameObject> onCreated) => this.onCreated = onCreated;

    /// <summary>The objects taken and not yet given back, in the order taken.</summary>
    public IReadOnlyList<GameObject> InUse => inUse;

    public IReadOnlyList<GameObject> Free => free;

    /// <summary>The pool component of the object taken <paramref name="index"/>th, as <see cref="InUse"/> orders them.</summary>
    public PoolItem? InUseItem(int index) => inUse.ItemAt(index);

    /// <summary>The live pool components of type <typeparamref name="T"/> in use, as <see cref="PoolObjectList.ReadLive{T}"/> gives them.</summary>
    public void ReadLiveInUse<T>(List<T> into) where T : PoolItem => inUse.ReadLive(into);

    public GameObject? Template => template;

    /// <summary>Counts an object made elsewhere as taken from this pool (once; again does nothing).</summary>
    public void AddInUse(GameObject obj) => inUse.Add(obj);

    /// <summary>
    /// Takes the first free object that still exists, else makes one more from the template (or from the first
    /// object in use) under the parent of the first object in use (or of the template). Null, with a log line,
    /// when there is nothing left to copy.
    /// </summary>
    public GameObject? Get()
    {
        while (free.Count > 0)
        {
            var obj = free.TakeFirst(out var item);
            if (obj.Exists()) return Take(obj, item);
        }
        var firstInUse = FirstLiveInUse();
        var source = template.Exists() ? template : firstInUse;
        if (source is null)
        {
            if (template is not null || inUse.Count > 0)
                Log.Warning("SceneObjectPool: its template and objects are gone; nothing to copy.");
            return null;
        }
        var parent = firstInUse is not null ? firstInUse.Transform.Parent : source.Transform.Parent;
        var created = CreateInstance(source, parent);
        free.Remove(created, out var made);
        return Take(created, made);
    }

    /// <summary>Instantiates the template under the parent, inactive and free, and remembers the template.</summary>
    public GameObject CreateInstance(GameObject source, Transform? parent)
    {
        var obj = EngineObject.Instantiate(source, parent);
        obj.SetActive(false);
        free.Add(obj);
        // Every copy may be taken, or given back, at once: both lists get their room now, not in play. A pool that
        // grows in play makes its copies one by one off a short free list, which would grow at the next peak of returns.
        inUse.EnsureCapacity(free.Count + inUse.Count);
        free.EnsureCapacity(free.Count + inUse.Count);
        if (obj.GetComponent<PoolItem>() is { } item) item.pool = this;
        onCreated?.Invoke(obj);
        template = source;
        return obj;
    }

    /// <summary>Makes <paramref name="count"/> inactive copies, one per frame, unless that many are already free.</summary>
    public IEnumerator PreCache(GameObject source, Transform? parent, int count)
    {
        if (free.Count >= count) yield break;
        for (int i = 0; i < count; i++)
        {
            if (!source.Exists()) yield break;
            CreateInstance(source, parent);
            yield return null;
        }
    }

    /// <summary>Gives an object back: off the in-use list, onto the free list once; its active state is left alone.</summary>
    public void Release(GameObject obj)
    {
        inUse.Remove(obj, out var item);
        free.AddKnown(obj, item);
    }

    /// <summary>Sets the object active or inactive, then gives it back.</summary>
    public void Release(GameObject obj, bool active)
    {
        if (obj.Exists()) obj.SetActive(active);
        Release(obj);
    }

    public void ReturnInactive(GameObject item) => Release(item, false);

    /// <summary>Gives the object back after <paramref name="seconds"/>, on the shared runner; 0 or less does nothing.</summary>
    public void ReleaseAfter(GameObject obj, float seconds)
    {
        if (seconds <= 0) return;
        RoutineRunner.Instance?.StartRoutine(ReleaseLater(obj, seconds));
    }

    private IEnumerator ReleaseLater(GameObject obj, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Release(obj);
    }

    /// <summary>Deactivates every object in use and moves them all to the free list.</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < inUse.Count; i++)
        {
            var obj = inUse[i];
            if (obj.Exists()) obj.SetActive(false);
            free.Add(obj);
        }
        inUse.Clear();
    }

    /// <summary>Destroys every object of the pool at once.</summary>
    public void DestroyAll()
    {
        for (int i = 0; i < inUse.Count; i++) EngineObject.DestroyImmediate(inUse[i]);
        for (int i = 0; i < free.Count; i++) EngineObject.DestroyImmediate(free[i]);
        inUse.Clear();
        free.Clear();
    }

    private GameObject Take(GameObject obj, PoolItem? item)
    {
        inUse.AddKnown(obj, item);
        obj.SetActive(true);
        return obj;
    }

    private GameObject? FirstLiveInUse()
    {
        for (int i = 0; i < inUse.Count; i++)
            if (inUse[i].Exists()) return inUse[i];
        return null;
    }
}
