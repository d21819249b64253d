namespace Sornwick.Engine.UI;

/// <summary>A UI event without arguments (a click). Persistent listeners run first, then run-time ones, in order.</summary>
[Serializable]
public class UiEvent : UiEventBase
{
    [NonSerialized] private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public override void RemoveAllListeners() => listeners.Clear();

    /// <summary>Makes the buffer the listeners are run from, which a first <see cref="Invoke"/> would make.</summary>
    public void Reserve()
    {
        if (listeners.Count == 0) return;
        System.Buffers.ArrayPool<Action>.Shared.Return(System.Buffers.ArrayPool<Action>.Shared.Rent(listeners.Count));
    }

    public void Invoke()
    {
        InvokePersistent(null);
        if (listeners.Count == 0) return;
        // A listener may change the list; the ones present when the event fired all run.
        var snapshot = System.Buffers.ArrayPool<Action>.Shared.Rent(listeners.Count);
        int n = listeners.Count;
        listeners.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < n; i++)
            {
                try
                {
                    snapshot[i]();
                }
                catch (Exception e)
                {
                    Report(e, snapshot[i]);
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, n);
            System.Buffers.ArrayPool<Action>.Shared.Return(snapshot);
        }
    }
}
