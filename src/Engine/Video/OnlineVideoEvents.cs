namespace Sornwick.Engine;

/// <summary>What an online video reports while it loads: ready to start, or a load error.</summary>
public sealed class OnlineVideoEvents
{
    public event Action? ReadyToStart;

    public event Action<string>? LoadError;

    /// <summary>Drops every handler of the ready-to-start event.</summary>
    public void ClearReadyToStart() => ReadyToStart = null;

    internal void RaiseReadyToStart() => ReadyToStart?.Invoke();

    internal void RaiseLoadError(string error) => LoadError?.Invoke(error);
}
