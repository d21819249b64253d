using System.Runtime.CompilerServices;

namespace Sornwick.Engine;

/// <summary>Back-end services by type (audio, input, renderer, ads...), set up by whoever creates the host.</summary>
/// <remarks>
/// Each service type has a slot number of its own (see <see cref="ServiceSlot{T}"/>), so a read is an array load,
/// not a table lookup by type: the play loop asks for its systems at every hit.
/// </remarks>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = new();
    private object?[] slots = new object?[32];

    public void Set<T>(T service) where T : class
    {
        services[typeof(T)] = service;
        int slot = ServiceSlot<T>.Index;
        if (slot >= slots.Length) Array.Resize(ref slots, Math.Max(slot + 1, slots.Length * 2));
        slots[slot] = service;
    }

    // Only Set<T> fills a type's slot, so what it holds is a T.
    public T? Get<T>() where T : class
    {
        int slot = ServiceSlot<T>.Index;
        return slot < slots.Length ? Unsafe.As<T>(slots[slot]) : null;
    }

    public T Require<T>() where T : class
        => Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is set up.");

    public bool Remove<T>() where T : class
    {
        int slot = ServiceSlot<T>.Index;
        if (slot < slots.Length) slots[slot] = null;
        return services.Remove(typeof(T));
    }

    internal IEnumerable<object> All => services.Values;
}
