using Sornwick.Engine;

namespace Sornwick.Characters.Custom;

/// <summary>
/// A component that keeps objects of one kind registered, each once in order of registration, and serves them
/// each frame in its <see cref="Component.Update"/>. Registration changes the list at once, also during that walk,
/// so walk it by index.
/// </summary>
public abstract class BaseObjectUpdateManager<T> : Component where T : class
{
    protected readonly List<T> objects = new();

    public IReadOnlyList<T> Objects => objects;

    public void AddObject(T item)
    {
        if (!objects.Contains(item)) objects.Add(item);
    }

    public void RemoveObject(T item) => objects.Remove(item);

    protected abstract override void Update();
}
