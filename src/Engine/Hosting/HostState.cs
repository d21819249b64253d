namespace Sornwick.Engine;

/// <summary>
/// One <typeparamref name="T"/> per host, kept in its services: <see cref="Current"/> is the current host's, so
/// static accessors of a game reach the state of the host that runs them and two hosts never share it.
/// </summary>
public static class HostState<T> where T : class, IHostState<T>
{
    /// <summary>The current host's state, or null when no host is current.</summary>
    public static T? Current => EngineHost.Current is { } host ? Of(host) : null;

    public static T Of(EngineHost host) => host.Services.Get<T>() ?? Create(host);

    private static T Create(EngineHost host)
    {
        var state = T.Create(host);
        host.Services.Set(state);
        return state;
    }
}
