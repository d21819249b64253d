namespace Sornwick.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object keeps its C# identity, so code checks
/// <see cref="IsDestroyed"/> (or <see cref="EngineObjectExtensions.Exists"/>) rather than comparing with null.
/// </summary>
public abstract class EngineObject
{
    [NonSerialized] private bool destroyed;
    [NonSerialized] internal readonly EngineHost host;

    protected EngineObject(string? name)
    {
        host = EngineHost.Current ?? throw new InvalidOperationException("No engine host is running.");
        Name = name ?? "";
        InstanceId = host.NextInstanceId();
    }

    /// <summary>The host this object lives in.</summary>
    public EngineHost Host => host;

    public string Name { get; set; }

    public int InstanceId { get; }

    public bool IsDestroyed => destroyed;

    internal void MarkDestroyed() => destroyed = true;

    public override string ToString() => Name;

    /// <summary>An object equals only itself, in every kind of object: lookups by object (tweens by target) compare references.</summary>
    public sealed override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public sealed override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    /// <summary>Destroys an object or component at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        obj.host.Destruction.Schedule(obj);
    }

    /// <summary>Destroys an object or component once <paramref name="delaySeconds"/> of scaled time have passed.</summary>
    public static void Destroy(EngineObject? obj, double delaySeconds)
    {
        if (obj is null || obj.destroyed) return;
        if (delaySeconds <= 0) Destroy(obj);
        else obj.host.Destruction.ScheduleDelayed(obj, obj.host.Time.SinceStart + delaySeconds);
    }

    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        obj.host.Destruction.DestroyNow(obj);
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (go is null || go.IsDestroyed) return;
        go.Transform.Root.GameObject.MarkSurvivor();
    }

    /// <summary>Deep-copies an object tree, its components and their field values.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null, bool worldPositionStays = false)
        => ObjectCloner.Clone(template, parent, worldPositionStays);

    public static T Instantiate<T>(T template, Transform? parent = null) where T : Component
    {
        var copy = ObjectCloner.Clone(template.GameObject, parent, false);
        return (T)ObjectCloner.FindCopy(template, copy);
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => EngineHost.Current?.Objects.FindFirst<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        EngineHost.Current?.Objects.FindAll(list, includeInactive);
        return list;
    }
}
