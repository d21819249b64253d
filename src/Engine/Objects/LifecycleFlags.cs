using System.Reflection;

namespace Sornwick.Engine;

/// <summary>Which per-frame methods a component type overrides, found once per type.</summary>
internal readonly struct LifecycleFlags
{
    private static readonly Dictionary<Type, LifecycleFlags> Cache = new();
    private static readonly object Gate = new();

    public LifecycleFlags(bool update, bool lateUpdate)
    {
        HasUpdate = update;
        HasLateUpdate = lateUpdate;
    }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public static LifecycleFlags Of(Type type)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(type, out var flags)) return flags;
            flags = new LifecycleFlags(Overrides(type, "Update"), Overrides(type, "LateUpdate"));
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
