/*
 * Looks up one resource path and reports the outcome twice: through a callback, then as a yielded
 * result object. Nothing happens until the routine is first stepped; that step runs the lookup,
 * the callback and the yield together. Both load methods share Find, which logs a failed lookup.
 */
using System.Collections;
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Content;

/// <summary>Loads a template from the built-in resources, all in the routine's first step.</summary>
public sealed class ResourcesAssetLoader : AssetLoaderBase
{
    private readonly string resourcePath;

    public ResourcesAssetLoader(string resourcePath) => this.resourcePath = resourcePath;

    public string ResourcePath => resourcePath;

    /// <summary>The template's component of type <typeparamref name="T"/>; a template without one is a success holding nothing.</summary>
    public override IEnumerator Load<T>(Action<T?>? onSuccess = null, Action? onFailed = null) where T : class
    {
        var template = Find();
        if (template is null)
        {
            onFailed?.Invoke();
            yield return new LoadFailedYield();
            yield break;
        }
        // A GameObject is the template itself, not a component on it, so that request skips
        // GetComponent.
        var component = typeof(T) == typeof(GameObject) ? template as T : template.GetComponent<T>();
        onSuccess?.Invoke(component);
        yield return new AssetLoadSuccess(component);
    }

    public override IEnumerator LoadObject(Action<object?>? onSuccess = null, Action? onFailed = null)
    {
        var template = Find();
        if (template is null)
        {
            onFailed?.Invoke();
            yield return new LoadFailedYield();
            yield break;
        }
        onSuccess?.Invoke(template);
        yield return new AssetLoadSuccess(template);
    }

    /// <summary>
    /// Null covers both a lookup that finds nothing and no running host; the log line is the same
    /// for both.
    /// </summary>
    private GameObject? Find()
    {
        var template = GameServices.CurrentHost?.Resources.Load<GameObject>(resourcePath);
        if (template is null) Log.Error("Couldn't not load object from " + resourcePath);
        return template;
    }
}
