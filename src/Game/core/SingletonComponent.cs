using Sornwick.Engine;

namespace Sornwick.Core;

/// <summary>
/// A scene component that exists once. <see cref="Instance"/> returns the kept instance, else finds one or creates
/// an object named after the type; either way it survives scene loads. A later duplicate destroys itself in its
/// creation step (<see cref="KeepIfInstance"/>), before the derived component's own creation step would run.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>, new()
{
    private static T? instance
    {
        get => GameServices.Instance<T>();
        set => GameServices.SetInstance(value);
    }

    public static T? Instance
    {
        get
        {
            if (instance is { } kept && kept.Exists()) return kept;
            if (GameServices.CurrentHost is null) return null;
            var found = FindObjectOfType<T>(includeInactive: true) ?? new GameObject(typeof(T).Name).AddComponent<T>();
            if (instance is not { } woken || !woken.Exists()) instance = woken = found;
            DontDestroyOnLoad(woken.GameObject);
            return woken;
        }
    }

    /// <summary>Keeps this object when it is (or becomes) the instance; otherwise destroys it and returns false.</summary>
    protected bool KeepIfInstance()
    {
        if (instance is { } kept && kept.Exists() && !ReferenceEquals(kept, this))
        {
            Destroy(GameObject);
            return false;
        }
        instance = (T)this;
        DontDestroyOnLoad(GameObject);
        return true;
    }

    /// <summary>Derived components that wake do <c>if (!KeepIfInstance()) return;</c> first.</summary>
    protected override void Awake() => KeepIfInstance();
}
