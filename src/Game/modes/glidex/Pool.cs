using Sornwick.Engine;

namespace Sornwick.Modes.Glidex;

/// <summary>
/// Copies of one template kept for reuse under the pool's own object: a first-in first-out queue of free copies
/// that grows by one when it runs dry; nothing is ever destroyed.
/// </summary>
public sealed class Pool : Component, Core.IReturnPool
{
    public int startAmount = 1;
    public GameObject? itemPrefab;

    private readonly Queue<GameObject> free = new();
    private int made;

    public int FreeCount => free.Count;

    /// <summary>Copies made up to <paramref name="count"/> in all, so that many out at once makes none in play.</summary>
    public void Reserve(int count)
    {
        if (itemPrefab is null) return;
        while (made < count) free.Enqueue(Create());
    }

    protected override void Awake()
    {
        if (itemPrefab is null) return;
        while (startAmount >= 1 && free.Count < startAmount) free.Enqueue(Create());
    }

    /// <summary>The oldest free copy (a new one when none is free), active.</summary>
    public GameObject GetItem
    {
        get
        {
            var item = free.Count > 0 ? free.Dequeue() : Create();
            item.SetActive(true);
            return item;
        }
    }

    /// <summary>Takes a copy back as it is: renamed as the template, its "Perfect" trigger cleared, queued.</summary>
    public void ReturnItem(GameObject item)
    {
        if (itemPrefab is not null) item.Name = itemPrefab.Name;
        item.GetComponent<Animator>()?.ResetTrigger("Perfect");
        free.Enqueue(item);
    }

    public void ReturnItem(GameObject item, bool active)
    {
        item.SetActive(active);
        ReturnItem(item);
    }

    public void ReturnInactive(GameObject item) => ReturnItem(item, false);

    private GameObject Create()
    {
        var item = Instantiate(itemPrefab ?? throw new InvalidOperationException($"The pool {Name} has no template."), Transform);
        made++;
        item.SetActive(false);
        // Particle buffers and their shapes made now, so a copy's first burst in play allocates nothing.
        foreach (var e in item.GetComponentsInChildren<ParticleEmitter>(includeInactive: true)) e.Prepare();
        foreach (var s in item.GetComponentsInChildren<ParticleShapes3D>(includeInactive: true)) s.Prepare();
        return item;
    }
}
