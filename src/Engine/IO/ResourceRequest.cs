namespace Sornwick.Engine;

/// <summary>A resource loaded step by step; <see cref="Asset"/> is set once it is done (null when missing).</summary>
public sealed class ResourceRequest : AsyncOperation
{
    internal ResourceRequest(Func<object?> load) => Load = load;

    internal Func<object?> Load { get; }

    public object? Asset { get; private set; }

    internal void Finish(object? asset)
    {
        Asset = asset;
        Complete();
    }
}
