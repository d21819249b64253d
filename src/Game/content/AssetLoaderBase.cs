using System.Collections;

namespace Sornwick.Content;

/// <summary>Base of the asset loaders. Disposing releases nothing: what a loader loads belongs to its caller.</summary>
public abstract class AssetLoaderBase : IAssetLoader, IDisposable
{
    public abstract IEnumerator Load<T>(Action<T?>? onSuccess = null, Action? onFailed = null) where T : class;

    public abstract IEnumerator LoadObject(Action<object?>? onSuccess = null, Action? onFailed = null);

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
