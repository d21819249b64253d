using System.Numerics;

namespace Sornwick.Engine;

/// <summary>
/// A host's 3D colliders and bodies. Once a frame, before Update and on scaled time, free bodies move and
/// trigger contacts that began since the last frame are reported. Queries take only the colliders whose layer is
/// in the mask (every layer when none is given), trigger colliders included.
/// </summary>
public sealed class Physics3DWorld : IFrameHook
{
    private readonly EngineHost host;
    private readonly List<Collider3D> colliders = new();
    private readonly List<Component> handlers = new();
    private HashSet<(Collider3D, Collider3D)> touching = new(ColliderPairComparer.Instance);
    private HashSet<(Collider3D, Collider3D)> touchingBefore = new(ColliderPairComparer.Instance);

    private Physics3DWorld(EngineHost host) => this.host = host;

    /// <summary>World units a second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    public IReadOnlyList<Collider3D> Colliders => colliders;

    internal TickList<Rigidbody3D> Bodies { get; } = new();

    public static Physics3DWorld Of(EngineHost host) => HostedSystem.Of(host, static h => new Physics3DWorld(h), FramePhase.BeforeUpdate);

    public bool Raycast(Ray ray, out RaycastHit3D hit, float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null)
        => Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask);

    /// <summary>The nearest collider in the mask that the ray meets within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit3D hit, float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null)
    {
        hit = default;
        var mask = layerMask ?? LayerMask.Everything;
        if (direction == Vector3.Zero || !(maxDistance >= 0)) return false;
        direction = Vector3.Normalize(direction);
        bool found = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!InMask(c, mask) || !c.Raycast(origin, direction, maxDistance, out float d, out var n)) continue;
            if (found && d >= hit.Distance) continue;
            hit = new RaycastHit3D(c, origin + direction * d, n, d);
            found = true;
        }
        return found;
    }

    /// <summary>True when a sphere touches any collider in the mask.</summary>
    public bool CheckSphere(Vector3 center, float radius, LayerMask? layerMask = null)
    {
        var mask = layerMask ?? LayerMask.Everything;
        for (int i = 0; i < colliders.Count; i++)
            if (InMask(colliders[i], mask) && colliders[i].OverlapsSphere(center, radius)) return true;
        return false;
    }

    /// <summary>Fills <paramref name="results"/> with every collider in the mask that a sphere touches; returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider3D> results, LayerMask? layerMask = null)
    {
        var mask = layerMask ?? LayerMask.Everything;
        results.Clear();
        for (int i = 0; i < colliders.Count; i++)
            if (InMask(colliders[i], mask) && colliders[i].OverlapsSphere(center, radius)) results.Add(colliders[i]);
        return results.Count;
    }

    /// <summary>Room for that many colliders, as many trigger contacts at once, and the components of any one object.</summary>
    internal void Reserve(int colliderCount, int componentsOnOne)
    {
        colliders.EnsureCapacity(colliderCount);
        handlers.EnsureCapacity(componentsOnOne);
        touching.EnsureCapacity(colliderCount);
        touchingBefore.EnsureCapacity(colliderCount);
    }

    internal void Add(Collider3D c)
    {
        if (!colliders.Contains(c)) colliders.Add(c);
    }

    internal void Remove(Collider3D c) => colliders.Remove(c);

    void IFrameHook.OnFrame(EngineHost frameHost)
    {
        float dt = (float)host.Time.DeltaTime;
        if (dt > 0) Bodies.ForEach((dt, gravity: Gravity), static (b, s) => b.Integrate(s.dt, s.gravity));
        FindTriggerContacts();
    }

    private void FindTriggerContacts()
    {
        (touchingBefore, touching) = (touching, touchingBefore);
        touching.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.IsTrigger) continue;
            for (int j = 0; j < colliders.Count; j++)
            {
                var other = colliders[j];
                if (i == j || ReferenceEquals(other.GameObject, trigger.GameObject) || (other.IsTrigger && j < i)) continue;
                if (!trigger.Overlaps(other)) continue;
                touching.Add((trigger, other));
            }
        }
        foreach (var (trigger, other) in touching)
        {
            if (touchingBefore.Contains((trigger, other))) continue;
            Tell(trigger, other);
            Tell(other, trigger);
        }
    }

    private void Tell(Collider3D receiver, Collider3D other)
    {
        if (receiver.IsDestroyed || other.IsDestroyed) return;
        handlers.Clear();
        receiver.GameObject.GetComponents(handlers);
        for (int i = 0; i < handlers.Count; i++)
        {
            if (handlers[i] is not ITriggerEnterHandler3D h || !handlers[i].IsActiveAndEnabled) continue;
            try
            {
                h.OnTriggerEnter3D(other);
            }
            catch (Exception e)
            {
                host.Log.Exception(e, $"the trigger handler of {receiver.Name}");
            }
        }
    }

    private static bool InMask(Collider3D c, LayerMask mask) => c.IsActiveAndEnabled && mask.Contains(c.GameObject.Layer);
}
