/*
 * Delivers one value to persistent listeners first, then to run-time ones in the order they were
 * added. Run-time listeners are called from a pooled copy, so they may add or remove listeners
 * meanwhile.
 */
namespace Sornwick.Engine.UI;

/// <summary>A UI event with a value (a toggle's state, a slider's value, a field's text).</summary>
[Serializable]
public class UiEvent<T> : UiEventBase
{
    [NonSerialized] private readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public override void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        // The check saves allocating an argument array when no persistent listener exists.
        if (PersistentListenerCount > 0) InvokePersistent(new object?[] { value });
        if (listeners.Count == 0) return;
        var snapshot = System.Buffers.ArrayPool<Action<T>>.Shared.Rent(listeners.Count);
        // The rented array can be longer than asked for, so the loop goes by n.
        int n = listeners.Count;
        listeners.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < n; i++)
            {
                try
                {
                    snapshot[i](value);
                }
                catch (Exception e)
                {
                    Report(e, snapshot[i]);
                }
            }
        }
        finally
        {
            // Otherwise the shared pool would keep the listeners and their targets reachable.
            Array.Clear(snapshot, 0, n);
            System.Buffers.ArrayPool<Action<T>>.Shared.Return(snapshot);
        }
    }
}
