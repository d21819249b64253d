namespace Sornwick.Engine;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. The engine calls, in this order: Awake once when the object is
/// first active, OnEnable each time it becomes enabled and active, Start once before the first Update, Update and
/// LateUpdate each frame, OnDisable when disabled or deactivated, and OnDestroy (after OnDisable) when destroyed.
/// Nothing runs for a component of an inactive object; re-enabling never wakes it again.
/// </summary>
public abstract class Component : EngineObject
{
    [NonSerialized] private GameObject? gameObject;
    // Kept from the attach (an object's transform never changes): reading it is one load, not two, and a frame of
    // play reads thousands.
    [NonSerialized] private Transform? transform;
    [NonSerialized] private bool enabled = true;
    [NonSerialized] internal bool awoken;
    [NonSerialized] internal bool started;
    [NonSerialized] internal bool enabledCalled;
    [NonSerialized] internal int updateSlot = -1;
    [NonSerialized] internal int lateUpdateSlot = -1;
    [NonSerialized] internal int startSlot = -1;
    [NonSerialized] internal LifecycleFlags flags;
    [NonSerialized] internal int routineCount;

    protected Component() : base(null) { }

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => transform ?? throw new InvalidOperationException("Component is not attached.");

    internal Transform? AttachedTransform => transform;

    public new string Name
    {
        get => gameObject?.Name ?? "";
        set { if (gameObject is not null) gameObject.Name = value; }
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    /// <summary>Whether the component takes part in updates; a disabled one keeps its routines running.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed) return;
            enabled = value;
            if (this is UI.LayoutGroup or UI.LayoutElement) transform?.LayoutChangedAround();
            if (gameObject is null || !gameObject.ActiveInHierarchy || !awoken) return;
            if (value) Lifecycle.Enable(this);
            else Lifecycle.Disable(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && gameObject is not null && gameObject.ActiveInHierarchy && !IsDestroyed;

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        transform = this as Transform ?? owner.Transform;
        flags = LifecycleFlags.Of(GetType());
    }

    internal void MarkAwake() => awoken = true;

    internal void SetEnabledWithoutCallbacks(bool value) => enabled = value;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void InvokeApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void InvokeApplicationQuit() => OnApplicationQuit();

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
        => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
        => GameObject.GetComponentInParent<T>(includeInactive);

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Starts a step-wise routine owned by this component; the first step runs at once.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine) => host.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Owner, this)) routine.Stop();
    }

    public void StopAllRoutines() => host.Routines.StopAll(this);

    /// <summary>The application's quit flag and services.</summary>
    protected static Application App => EngineHost.Current!.Application;
}
