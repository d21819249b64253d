namespace Sornwick.Engine;

/// <summary>State a host keeps one of, made by <see cref="Create"/> the first time <see cref="HostState{T}"/> asks.</summary>
public interface IHostState<TSelf> where TSelf : class, IHostState<TSelf>
{
    static abstract TSelf Create(EngineHost host);
}
