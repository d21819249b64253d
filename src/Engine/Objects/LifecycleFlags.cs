using System.Reflection;

namespace Sornwick.Engine;

/// <summary>Which per-frame and switching methods a component type overrides, found once per type.</summary>
internal readonly struct LifecycleFlags
{
    private static readonly Dictionary<Type, LifecycleFlags> Cache = new();
    private static readonly object Gate = new();

    public LifecycleFlags(bool update, bool lateUpdate, bool onEnable, bool onDisable)
    {
        HasUpdate = update;
        HasLateUpdate = lateUpdate;
        HasOnEnable = onEnable;
        HasOnDisable = onDisable;
    }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    /// <summary>The type has an OnEnable of its own: one without is switched on without a call.</summary>
    public bool HasOnEnable { get; }

    public bool HasOnDisable { get; }

    public static LifecycleFlags Of(Type type)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(type, out var flags)) return flags;
            flags = new LifecycleFlags(Overrides(type, "Update"), Overrides(type, "LateUpdate"),
                Overrides(type, "OnEnable"), Overrides(type, "OnDisable"));
            Cache[type] = flags;
            return flags;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return info is not null && info.DeclaringType != typeof(Component);
    }
}
