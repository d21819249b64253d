/*
 * Ties a transform, a list of components and a cached active state into one scene node. An object
 * is active in the hierarchy when its own flag is set and its parent is active too. SetActive
 * changes the flag, and RefreshActive carries the result down the tree, running the components'
 * lifecycle calls on the way. Components added to an active object wake at once, while those on an
 * inactive one wait until it is activated. The search methods skip destroyed components, which can
 * stay in the list while a tree is being torn down.
 */
namespace Sornwick.Engine;

/// <summary>A node of a scene: a name, tag, layer, a transform and an ordered list of components.</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// In order of attachment, with the transform first because the constructor adds it before
    /// anything else can be attached.
    /// </summary>
    [NonSerialized] internal readonly List<Component> components = new();
    [NonSerialized] private bool activeSelf = true;
    /// <summary>
    /// Cached result of activeSelf combined with the parent's state, so reading it needs no walk up
    /// the tree.
    /// </summary>
    [NonSerialized] private bool activeInHierarchy;
    [NonSerialized] internal Scene? scene;
    [NonSerialized] private IObjectStateListener? stateListener;

    public GameObject(string? name = "GameObject") : this(name, null) { }

    public GameObject(string? name, Transform? parent) : this(name, parent, typeof(Transform)) { }

    /// <summary>Creates an object whose transform is of a derived kind (UI elements use a rect transform).</summary>
    public GameObject(string? name, Transform? parent, Type transformType) : base(name)
    {
        if (!typeof(Transform).IsAssignableFrom(transformType))
            throw new ArgumentException($"{transformType.Name} is not a transform.", nameof(transformType));
        // The flags let a non-public constructor be found too; it must accept this object as its
        // one argument.
        Transform = (Transform)Activator.CreateInstance(transformType,
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic,
            null, new object[] { this }, null)!;
        components.Add(Transform);
        // Marked as awake by hand so that a later activation does not call Awake on the transform.
        Transform.MarkAwake();
        if (parent is not null && !parent.IsDestroyed)
        {
            Transform.AttachTo(parent);
            // A child takes its parent's scene and is not listed as a root; only objects without a
            // live parent go into the scene's root list.
            scene = parent.GameObject.scene;
        }
        else
        {
            scene = host.Scenes.ActiveScene;
            scene.AddRoot(this);
        }
        host.Objects.Add(this);
        // Sets the state without lifecycle calls, as only the transform is attached at this point.
        SetActiveInHierarchy(activeSelf && (Transform.Parent is null || Transform.Parent.GameObject.activeInHierarchy));
    }

    /// <summary>Creates an inactive-until-finished object for cloning; the cloner activates it.</summary>
    internal GameObject(string name, bool startActive, Transform? parent, Type transformType) : this(name, parent, transformType)
    {
        // The chained constructor has already run with activeSelf true, so both states are set
        // again here. With the hierarchy state false, attached components stay asleep until the
        // cloner activates the object.
        activeSelf = startActive;
        SetActiveInHierarchy(false);
    }

    public Transform Transform { get; }

    public string Tag { get; set; } = "Untagged";

    public int Layer
    {
        get => layer;
        set
        {
            layer = value;
            // Renderers keep their object's layer, so the draw loop tests a camera's mask without a trip here.
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Renderer r) r.layer = value;
        }
    }

    private int layer;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    public Scene? Scene => scene;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>
    /// The one listener told of changes to <see cref="ActiveSelf"/> and of the object or a component of it being
    /// destroyed (a pool keeping its live objects, say); null for none.
    /// </summary>
    public IObjectStateListener? StateListener
    {
        get => stateListener;
        set => stateListener = value;
    }

    /// <summary>A number the listener keeps with the object (its place in a list, say): found without a lookup.</summary>
    public long StateListenerTag { get; set; }

    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelf == value) return;
        activeSelf = value;
        // The listener is called before RefreshActive, so it sees the new ActiveSelf but still the
        // old ActiveInHierarchy.
        stateListener?.OnObjectStateChanged(this);
        Transform.LayoutChangedAround();
        RefreshActive();
    }

    /// <summary>Tells the listener, if any, that this object or one of its components was destroyed.</summary>
    internal void NotifyDestroyed() => stateListener?.OnObjectStateChanged(this);

    /// <summary>Recomputes the hierarchy state after a change of this object's or an ancestor's state.</summary>
    internal void RefreshActive()
    {
        var parent = Transform.Parent;
        bool now = activeSelf && (parent is null || parent.GameObject.activeInHierarchy);
        // An unchanged result ends the walk, since nothing below can change either. If a parent is
        // activated but this child's own flag is off, the child stays inactive and its descendants
        // are not visited.
        if (now == activeInHierarchy) return;
        // The state is stored before the lifecycle calls so that they, and the children's own
        // refresh below, read the new value.
        SetActiveInHierarchy(now);
        if (now) Lifecycle.Activate(this);
        else Lifecycle.Deactivate(this);
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.RefreshActive();
    }

    private void SetActiveInHierarchy(bool value)
    {
        // Written together with the transform's copy so that the two agree.
        activeInHierarchy = value;
        Transform.inActiveTree = value;
    }

    internal void MarkSurvivor()
    {
        // Moves the object between root lists, so it has to be a root; DontDestroyOnLoad passes
        // the topmost object. One that already survives is left alone.
        if (scene is null || scene.IsSurvivorScene) return;
        scene.RemoveRoot(this);
        scene = host.Scenes.SurvivorScene;
        scene.AddRoot(this);
        SetSceneOfChildren(Transform, scene);
    }

    internal static void SetSceneOfChildren(Transform t, Scene? scene)
    {
        // Children are in no root list, so only their scene reference needs changing, at every
        // depth.
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            child.GameObject.scene = scene;
            SetSceneOfChildren(child, scene);
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        // Attached before waking, so Awake can already use GameObject and Transform and find its
        // siblings.
        AttachComponent(component);
        if (activeInHierarchy) Lifecycle.AwakeAndEnable(component);
        return component;
    }

    /// <summary>Attaches without running lifecycle calls (the cloner runs them once fields are copied).</summary>
    internal void AttachComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object {Name}.");
        component.Attach(this);
        components.Add(component);
        if (component is UI.LayoutGroup or UI.ILayoutElement) Transform.LayoutChangedAround();
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        // The earliest attached match wins. T may be a base class or an interface, as the test is
        // made on the instance.
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && !components[i].IsDestroyed) return components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On failure the out value is null in spite of its non-nullable type, so check the result
        // first.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, its own components included,
        // because everything below it is inactive as well.
        if (!includeInactive && !activeInHierarchy) return null;
        // Looks depth first: own components, then the first child's entire subtree, then the next
        // child.
        var own = GetComponent<T>();
        if (own is not null) return own;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Cleared only here. The recursion runs through CollectInChildren, which appends, so
        // matches from earlier branches are kept.
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
        var own = Transform;
        for (int i = 0; i < own.ChildCount; i++) own.GetChild(i).GameObject.CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            // Skips an inactive object but keeps climbing, since an ancestor can be active when
            // this object is not. The search starts with the object itself.
            if (!includeInactive && !t.GameObject.activeInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds an active object by name, or by a path of names separated by '/'.</summary>
    public static GameObject? Find(string name)
    {
        var host = EngineHost.Current;
        if (host is null || string.IsNullOrEmpty(name)) return null;
        int slash = name.IndexOf('/');
        if (slash < 0) return host.Objects.FindByName(name);
        // Only the first name is looked up among the host's objects; the rest is resolved below
        // that one. "A/B/C" finds A, then asks its transform for "B/C".
        var root = host.Objects.FindByName(name[..slash]);
        return root?.Transform.Find(name[(slash + 1)..])?.GameObject;
    }

    public static GameObject? FindWithTag(string tag) => EngineHost.Current?.Objects.FindByTag(tag);

    /// <summary>
    /// Without a running host the result is an empty array, so callers can loop over it without a
    /// null check.
    /// </summary>
    public static GameObject[] FindGameObjectsWithTag(string tag)
        => EngineHost.Current?.Objects.FindAllByTag(tag) ?? Array.Empty<GameObject>();
}
