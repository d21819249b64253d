/*
 * Destroys objects and components, either at once through DestroyNow or when RunEndOfFrame drains
 * what was scheduled. Delayed entries first move to the pending list once their time has come, and
 * both routes end in DestroyNow, which picks whole-tree or single-component teardown. Teardown
 * disables, stops routines, calls OnDestroy and only then marks as destroyed, so the callbacks
 * still see a live object.
 */
namespace Sornwick.Engine;

/// <summary>Objects and components waiting to be destroyed at the end of the frame, or after a delay.</summary>
internal sealed class DestructionQueue
{
    private readonly EngineHost host;
    private readonly List<EngineObject> pending = new();
    private readonly HashSet<EngineObject> pendingSet = new();
    private readonly List<(EngineObject obj, double at)> delayed = new();
    // One list of the objects under the tree being destroyed per level of destroying inside OnDestroy, kept.
    private readonly List<List<GameObject>> subtrees = new();
    private int destroyingDepth;

    public DestructionQueue(EngineHost host) => this.host = host;

    public void Schedule(EngineObject obj)
    {
        // The set keeps an object from being queued twice. It is cleared only after the pass, so
        // scheduling an object again during its own OnDestroy adds nothing.
        if (pendingSet.Add(obj)) pending.Add(obj);
    }

    public void ScheduleDelayed(EngineObject obj, double atScaledTime) => delayed.Add((obj, atScaledTime));

    public void RunEndOfFrame()
    {
        double now = host.Time.SinceStart;
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = delayed.Count - 1; i >= 0; i--)
        {
            if (delayed[i].at > now) continue;
            Schedule(delayed[i].obj);
            delayed.RemoveAt(i);
        }
        // Destroying can schedule more (OnDestroy calling Destroy); those go in this same pass.
        for (int i = 0; i < pending.Count; i++) DestroyNow(pending[i]);
        pending.Clear();
        pendingSet.Clear();
    }

    public void DestroyNow(EngineObject obj)
    {
        // A queued object may already be gone by its turn, for instance when its parent's tree was
        // destroyed earlier in the pass.
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyTree(go);
                break;
            case Transform t:
                host.Log.Error($"A transform cannot be destroyed on its own; destroy {t.GameObject.Name} instead.");
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyTree(GameObject root)
    {
        // An OnDestroy that destroys another tree at once re-enters here while the outer list is
        // still being walked. The outer call uses subtrees[0] and the nested one subtrees[1], so
        // neither clears the other's nodes.
        if (subtrees.Count == destroyingDepth) subtrees.Add(new List<GameObject>());
        var nodes = subtrees[destroyingDepth++];
        try
        {
            nodes.Clear();
            Collect(root.Transform, nodes);
            DestroyAll(nodes);
        }
        finally
        {
            nodes.Clear();
            destroyingDepth--;
        }
        root.Transform.DetachForDestroy();
    }

    private void DestroyAll(List<GameObject> nodes)
    {
        // Disables components across the whole tree before the first OnDestroy runs, so no
        // OnDestroy meets a sibling or child that is still updating.
        for (int n = 0; n < nodes.Count; n++)
        {
            foreach (var c in nodes[n].components)
            {
                if (c.IsDestroyed) continue;
                if (c.enabledCalled) Lifecycle.Disable(c);
                host.Routines.StopAll(c);
            }
        }
        for (int n = 0; n < nodes.Count; n++)
        {
            var go = nodes[n];
            var list = go.components;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.IsDestroyed) continue;
                // A component that never woke gets no OnDestroy, since it had no Awake to undo.
                if (c.awoken) Lifecycle.Guard(c, static x => x.InvokeOnDestroy(), "OnDestroy");
                c.MarkDestroyed();
                host.Updates.Unregister(c);
            }
            go.MarkDestroyed();
            host.Objects.Remove(go);
            // Comes after MarkDestroyed, so the listener reads IsDestroyed as true.
            go.NotifyDestroyed();
        }
    }

    private static void Collect(Transform t, List<GameObject> into)
    {
        into.Add(t.GameObject);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    private void DestroyComponent(Component c)
    {
        if (c.enabledCalled) Lifecycle.Disable(c);
        host.Routines.StopAll(c);
        if (c.awoken) Lifecycle.Guard(c, static x => x.InvokeOnDestroy(), "OnDestroy");
        c.MarkDestroyed();
        host.Updates.Unregister(c);
        // Removed only after OnDestroy, so the callback can still find its own component through
        // the object.
        c.GameObject.RemoveComponent(c);
        if (c is UI.LayoutGroup or UI.ILayoutElement) c.Transform.LayoutChangedAround();
        c.GameObject.NotifyDestroyed();
    }
}
