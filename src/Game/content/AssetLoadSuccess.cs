namespace Sornwick.Content;

/// <summary>Yielded once by a loading routine that succeeded, with what it loaded (which may be nothing).</summary>
public sealed class AssetLoadSuccess
{
    public AssetLoadSuccess(object? asset) => Asset = asset;

    /// <summary>The loaded template (untyped loads) or the loaded component of the asked type.</summary>
    public object? Asset { get; }
}
