namespace Sornwick.Engine;

/// <summary>The span in which <see cref="EngineHost.Enter"/> made a host current; disposing it restores the one before.</summary>
public readonly struct HostScope : IDisposable
{
    private readonly EngineHost? previous;

    internal HostScope(EngineHost? previous) => this.previous = previous;

    public void Dispose() => EngineHost.Restore(previous);
}
