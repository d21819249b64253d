using System.Reflection;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Gameplay;

/// <summary>
/// The run-long mailbox between where things happen in play and what reacts to them. Producers push activities;
/// once a frame every pending activity goes to the registered handlers whose class declares its kind, and the
/// activities that were taken leave the queue. An activity nobody takes waits for a handler that does.
/// </summary>
/// <remarks>
/// A handler that throws is logged and the dispatch goes on, so the activity still leaves the queue that frame:
/// the handlers that already took it never see it twice.
/// </remarks>
public sealed class GameActivityCenter : Singleton<GameActivityCenter>
{
    private List<IGameActivity> pendingActivities = new();
    private List<IGameActivityHandler> handlers = new();
    private readonly Dictionary<Type, ActivityHandlerAttribute?> attributes = new();
    // Activity types' short names, held here: the runtime may drop and then make again the name it keeps for a type.
    private readonly Dictionary<Type, string> activityNames = new();

    // The dispatch's working lists, kept between frames.
    private readonly List<IGameActivity> offered = new();
    private readonly List<IGameActivityHandler> registered = new();
    private readonly HashSet<string> handled = new(StringComparer.Ordinal);
    private bool dispatching;

    public IReadOnlyList<IGameActivity> PendingActivities => pendingActivities;

    public IReadOnlyList<IGameActivityHandler> Handlers => handlers;

    /// <summary>
    /// Adds the handler unless one with the same id is registered. Its kinds are read now, and the working lists
    /// make room for it, so the first dispatch to it (in the middle of a play) allocates nothing.
    /// </summary>
    public void Register(IGameActivityHandler handler)
    {
        foreach (var h in handlers)
            if (h.Id == handler.Id) return;
        handlers.Add(handler);
        if (AttributeOf(handler.GetType()) is { } attribute)
            for (int i = 0; i < attribute.ActivityTypes.Count; i++) activityNames.TryAdd(attribute.ActivityTypes[i], attribute.ActivityNames[i]);
        registered.EnsureCapacity(handlers.Count);
        offered.EnsureCapacity(Math.Max(offered.Capacity, PendingRoom));
        pendingActivities.EnsureCapacity(PendingRoom);
        handled.EnsureCapacity(PendingRoom);
    }

    /// <summary>Activities a frame queues at most, as a rule (a play's progress, its end, a failure, a broken challenge).</summary>
    private const int PendingRoom = 8;

    /// <summary>Removes every handler with the handler's id.</summary>
    public void Unregister(IGameActivityHandler handler)
    {
        var kept = new List<IGameActivityHandler>(handlers.Count);
        foreach (var h in handlers)
            if (h.Id != handler.Id) kept.Add(h);
        handlers = kept;
    }

    /// <summary>Queues the activity unless one with the same id is pending.</summary>
    public void PushActivity(IGameActivity activity)
    {
        foreach (var a in pendingActivities)
            if (a.Id == activity.Id) return;
        pendingActivities.Add(activity);
    }

    protected override void Update() => Dispatch();

    /// <summary>
    /// One frame's dispatch. Activities the handlers push meanwhile (a broken challenge answering the play's progress)
    /// are offered in the same frame, a few rounds deep; others wait for the next frame. A dispatch allocates nothing.
    /// </summary>
    public void Dispatch()
    {
        for (int round = 0; round < Rounds && DispatchOnce(); round++)
        {
        }
    }

    // Replies to replies at most this deep in one frame, so handlers that answer each other cannot hold a frame up.
    private const int Rounds = 3;

    /// <summary>Offers every pending activity once; whether any was taken.</summary>
    private bool DispatchOnce()
    {
        if (pendingActivities.Count == 0 || handlers.Count == 0 || dispatching) return false;
        dispatching = true;
        try
        {
            handled.Clear();
            offered.Clear();
            offered.AddRange(pendingActivities);
            registered.Clear();
            registered.AddRange(handlers);
            foreach (var activity in offered)
            {
                bool matched = false;
                foreach (var handler in registered)
                {
                    if (!Accepts(handler, activity)) continue;
                    matched = true;
                    try
                    {
                        handler.Handle(activity);
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e, $"[GameActivityCenter] handler {handler.Id} on {activity.GetType().Name} (not offered again)");
                    }
                }
                // A failed song (always handled) still waits for a handler that takes it: one that does not must not drop it.
                if (matched) handled.Add(activity.Id);
            }
            for (int i = pendingActivities.Count - 1; i >= 0 && handled.Count > 0; i--)
                if (handled.Contains(pendingActivities[i].Id)) pendingActivities.RemoveAt(i);
            return handled.Count > 0;
        }
        finally
        {
            offered.Clear();
            registered.Clear();
            dispatching = false;
        }
    }

    private bool Accepts(IGameActivityHandler handler, IGameActivity activity)
        => AttributeOf(handler.GetType()) is { } attribute && attribute.HandlesActivityName(NameOf(activity.GetType()));

    private string NameOf(Type type)
    {
        if (!activityNames.TryGetValue(type, out var name)) activityNames[type] = name = type.Name;
        return name;
    }

    private ActivityHandlerAttribute? AttributeOf(Type type)
    {
        if (!attributes.TryGetValue(type, out var attribute))
        {
            attribute = type.GetCustomAttribute<ActivityHandlerAttribute>(inherit: false);
            attributes[type] = attribute;
        }
        return attribute;
    }
}
