namespace Sornwick.Engine;

/// <summary>Engine systems that exist once per host as a service, made (and hooked into the frame) on first use.</summary>
internal static class HostedSystem
{
    public static T Of<T>(EngineHost host, Func<EngineHost, T> create, FramePhase? phase = null) where T : class
    {
        if (host.Services.Get<T>() is { } existing) return existing;
        var system = create(host);
        host.Services.Set(system);
        if (phase is { } p && system is IFrameHook hook) host.AddHook(p, hook);
        return system;
    }
}
