using Sornwick.Engine;

namespace Sornwick.Core;

/// <summary>
/// Gives a scene component one shared instance for the run. <see cref="Instance"/> finds an existing one in the
/// loaded scenes or creates "(singleton) " + the type name, keeps it across scene loads and, when it created it,
/// calls <see cref="OnInstanceCreated"/> once. Once quitting has begun it warns and returns nothing. The instance is
/// the current host's: a host's objects run on its own thread, so no lock is needed.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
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
            var host = GameServices.CurrentHost;
            if (host is null || host.Application.IsQuitting)
            {
                Log.Warning($"[Singleton] Instance '{typeof(T).Name}' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            if (instance is { } kept && kept.Exists()) return kept;
            var found = FindObjectOfType<T>(includeInactive: true);
            if (found is not null)
            {
                instance = found;
                DontDestroyOnLoad(found.GameObject);
                return found;
            }
            var go = new GameObject("(singleton) " + typeof(T).Name);
            var made = go.AddComponent<T>();
            instance = made;
            DontDestroyOnLoad(go);
            made.OnInstanceCreated();
            return made;
        }
    }

    /// <summary>True when a live instance exists, without creating one.</summary>
    public static bool HasInstance => instance.Exists();

    /// <summary>Runs once right after <see cref="Instance"/> created the object; not for one placed in a scene.</summary>
    protected virtual void OnInstanceCreated() { }
}
