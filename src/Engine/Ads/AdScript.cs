namespace Sornwick.Engine;

/// <summary>
/// The outcomes the simulated SDK plays, per kind, in order. A <see cref="AdOutcome.NotLoaded"/> at the head fails
/// the next load; any other outcome is used by the next show. With nothing queued adverts load and complete.
/// </summary>
public sealed class AdScript
{
    private readonly Dictionary<AdKind, Queue<AdOutcome>> queues = new();

    /// <summary>What every advert does once its kind's queue is empty: by default it loads and is watched.</summary>
    public AdOutcome Default { get; set; } = AdOutcome.Completed;

    public AdScript Enqueue(AdKind kind, params AdOutcome[] outcomes)
    {
        if (!queues.TryGetValue(kind, out var q)) queues[kind] = q = new Queue<AdOutcome>();
        foreach (var o in outcomes) q.Enqueue(o);
        return this;
    }

    internal bool TakeLoadFailure(AdKind kind)
    {
        if (!queues.TryGetValue(kind, out var q) || q.Count == 0) return Default == AdOutcome.NotLoaded && kind != AdKind.Banner;
        if (q.Peek() != AdOutcome.NotLoaded) return false;
        q.Dequeue();
        return true;
    }

    internal AdOutcome TakeShow(AdKind kind)
    {
        if (queues.TryGetValue(kind, out var q) && q.Count > 0 && q.Peek() != AdOutcome.NotLoaded) return q.Dequeue();
        return Default == AdOutcome.NotLoaded ? AdOutcome.Completed : Default;
    }
}
