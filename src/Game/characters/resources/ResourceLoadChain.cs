using System.Collections;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Characters.Resources;

/// <summary>
/// Load steps tried in order until one produces the object. Built for one load, then dropped.
/// </summary>
/// <remarks>
/// Each advance of the chain advances the current step once and passes its waits on, so a step may take frames.
/// Every step has one outcome: its success marker, its failure marker, or (a step that just ends, like a
/// delivered pack that is not there) failure. The chain yields exactly one marker: the first success, or one
/// <see cref="LoadFailedYield"/> once every step has failed.
/// </remarks>
public sealed class ResourceLoadChain
{
    private readonly List<IAssetLoader> loaders = new();
    private readonly Component? owner;

    private ResourceLoadChain(Component? owner) => this.owner = owner;

    public static ResourceLoadChain Create(Component? owner) => new(owner);

    public ResourceLoadChain Add(IAssetLoader step)
    {
        loaders.Add(step);
        return this;
    }

    public IEnumerator Load<T>() where T : class => Run(step => step.Load<T>(), null, null);

    public IEnumerator LoadObject() => Run(step => step.LoadObject(), null, null);

    /// <summary>Runs the load on the owner; exactly one of the callbacks is called.</summary>
    public void Load<T>(Action<T?>? onSuccess, Action? onFailed) where T : class
        => Start(Run(step => step.Load<T>(), asset => onSuccess?.Invoke(asset as T), onFailed));

    public void LoadObject(Action<object?>? onSuccess, Action? onFailed) => Start(Run(step => step.LoadObject(), onSuccess, onFailed));

    private void Start(IEnumerator routine)
    {
        if (owner.Exists()) owner.StartRoutine(routine);
        else Log.Error("A load chain without an owner cannot run by itself.");
    }

    private IEnumerator Run(Func<IAssetLoader, IEnumerator> begin, Action<object?>? onSuccess, Action? onFailed)
    {
        for (int i = 0; i < loaders.Count; i++)
        {
            var step = begin(loaders[i]);
            while (step.MoveNext())
            {
                var value = step.Current;
                if (value is AssetLoadSuccess success)
                {
                    onSuccess?.Invoke(success.Asset);
                    yield return success;
                    yield break;
                }
                if (value is LoadFailedYield) break;
                yield return value;
            }
        }
        Log.Warning("LOAD OBJECT FAILED");
        onFailed?.Invoke();
        yield return new LoadFailedYield();
    }
}
