using System.Collections;

namespace Sornwick.Content;

/// <summary>
/// One place an asset can come from. Each call only builds the routine; stepping it loads, calls the matching
/// callback, then yields one <see cref="AssetLoadSuccess"/> or one <see cref="Core.LoadFailedYield"/>.
/// </summary>
public interface IAssetLoader
{
    IEnumerator Load<T>(Action<T?>? onSuccess = null, Action? onFailed = null) where T : class;

    IEnumerator LoadObject(Action<object?>? onSuccess = null, Action? onFailed = null);
}
