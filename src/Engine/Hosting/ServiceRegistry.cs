namespace Sornwick.Engine;

/// <summary>Back-end services by type (audio, input, renderer, ads...), set up by whoever creates the host.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = new();

    public void Set<T>(T service) where T : class => services[typeof(T)] = service;

    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T Require<T>() where T : class
        => Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is set up.");

    public bool Remove<T>() where T : class => services.Remove(typeof(T));

    internal IEnumerable<object> All => services.Values;
}
