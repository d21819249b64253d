using System.Numerics;

namespace Sornwick.Engine.UI;

/// <summary>
/// Turns this frame's touches into UI events. A press goes to the top graphic under it (the last drawn: higher
/// canvases, later siblings), handed up its parents to the first down or click handler; moving further than
/// <see cref="DragThreshold"/> starts a drag on the first drag handler above it and the press no longer counts as
/// a click; lifting over the pressed object clicks it. Every press is also announced through
/// <see cref="PointerPressed"/>, for "touch outside" checks.
/// </summary>
public sealed class EventSystem : IFrameHook
{
    private readonly EnginePlatform platform;
    // Room for as many fingers as the input keeps (keys pressed as touches among them) and for the graphics under
    // a busy point, so the first presses of a play make and grow nothing.
    private const int Fingers = 32;
    private const int SparePointers = 8;
    private readonly Dictionary<int, PointerEventData> pointers = new(Fingers);
    private readonly Stack<PointerEventData> spare = new(Fingers);
    private readonly List<Graphic> hits = new(64);
    private readonly List<int> finished = new(Fingers);
    private readonly PointerEventData scrollData = new();
    private GameObject? selected;

    // The handlers' calls, made with the type: a lambda written at its call makes its delegate the first time it runs,
    // which may be the first press of a play.
    private static readonly Action<IPointerDownHandler, PointerEventData> OnPointerDown = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> OnInitializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> OnPointerUp = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> OnBeginDrag = static (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> OnDrag = static (h, d) => h.OnDrag(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> OnPointerClick = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IEndDragHandler, PointerEventData> OnEndDrag = static (h, d) => h.OnEndDrag(d);
    private static readonly Action<IScrollHandler, PointerEventData> OnScroll = static (h, d) => h.OnScroll(d);

    // Written out, so the calls above are made with the first event system: left to the runtime, they would be made
    // at the first press that reaches one of them, in the middle of a play.
    static EventSystem()
    {
    }

    internal EventSystem(EnginePlatform platform)
    {
        this.platform = platform;
        for (int i = 0; i < SparePointers; i++) spare.Push(new PointerEventData());
    }

    public bool Enabled { get; set; } = true;

    /// <summary>Canvas pixels a finger moves before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The selected object (a focused text field), or null.</summary>
    public GameObject? CurrentSelected => selected is { IsDestroyed: false } ? selected : null;

    /// <summary>Raised for every press that begins, with the UI object it landed on.</summary>
    public event Action<PointerPress>? PointerPressed;

    public static EventSystem Current => EnginePlatform.Current.Events;

    /// <summary>Whether a finger's current press is on a UI object (finger -1: any finger).</summary>
    public bool IsPointerOverGameObject(int pointerId = -1)
    {
        foreach (var (id, data) in pointers)
            if ((pointerId < 0 || id == pointerId) && data.PointerCurrentRaycast is not null) return true;
        return false;
    }

    /// <summary>The top UI object under a canvas point, or null.</summary>
    public GameObject? RaycastTop(Vector2 point)
    {
        Raycast(point);
        return hits.Count > 0 ? hits[^1].GameObject : null;
    }

    /// <summary>The graphics under a canvas point, top first.</summary>
    public void RaycastAll(Vector2 point, List<Graphic> results)
    {
        Raycast(point);
        results.Clear();
        for (int i = hits.Count - 1; i >= 0; i--) results.Add(hits[i]);
    }

    public void SetSelectedGameObject(GameObject? go)
    {
        if (ReferenceEquals(go, selected)) return;
        var old = selected;
        selected = go;
        if (old is { IsDestroyed: false }) FindHandler<ISelectHandler>(old, climb: false)?.OnDeselect();
        if (go is not null) FindHandler<ISelectHandler>(go, climb: false)?.OnSelect();
    }

    public void OnFrame(EngineHost host)
    {
        if (!Enabled) return;
        var input = platform.Input;
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    Press(t, input.PollTime);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (pointers.TryGetValue(t.FingerId, out var moving)) Move(moving, t);
                    break;
                default:
                    if (pointers.TryGetValue(t.FingerId, out var lifted)) Release(lifted, t);
                    break;
            }
        }
        foreach (var id in finished)
        {
            spare.Push(pointers[id]);
            pointers.Remove(id);
        }
        finished.Clear();
        if (input.MouseScrollDelta != 0) Scroll(input.MousePosition, input.MouseScrollDelta);
    }

    private void Press(in Touch t, double time)
    {
        if (pointers.Remove(t.FingerId, out var stale)) spare.Push(stale);
        var data = spare.Count > 0 ? spare.Pop() : new PointerEventData();
        data.Reset(t.FingerId, t.Position, time);
        pointers[t.FingerId] = data;
        var target = RaycastTop(t.Position);
        data.PointerCurrentRaycast = target;
        PointerPressed?.Invoke(new PointerPress(t.FingerId, t.Position, target));
        if (target is null)
        {
            SetSelectedGameObject(null);
            return;
        }
        var down = FindHandler<IPointerDownHandler>(target);
        var press = down is not null ? ((Component)down).GameObject : (FindHandler<IPointerClickHandler>(target) as Component)?.GameObject;
        data.PointerPress = press;
        SetSelectedGameObject(press is not null && press.GetComponent<ISelectHandler>() is not null ? press : null);
        Guard(down, data, OnPointerDown);
        var drag = FindHandler<IDragHandler>(target) as Component;
        data.DragHandler = drag;
        if (drag is IInitializePotentialDragHandler init) Guard(init, data, OnInitializePotentialDrag);
    }

    private void Move(PointerEventData data, in Touch t)
    {
        data.Delta = t.Position - data.Position;
        data.Position = t.Position;
        if (data.DragHandler is null || data.DragHandler.IsDestroyed) return;
        if (!data.Dragging && Vector2.Distance(t.Position, data.PressPosition) >= DragThreshold)
        {
            data.Dragging = true;
            data.EligibleForClick = false;
            data.PointerDrag = data.DragHandler.GameObject;
            if (data.PointerPress is not null && !ReferenceEquals(data.PointerPress, data.PointerDrag))
            {
                Guard(FindHandler<IPointerUpHandler>(data.PointerPress, climb: false), data, OnPointerUp);
                data.PointerPress = null;
            }
            Guard(data.DragHandler as IBeginDragHandler, data, OnBeginDrag);
        }
        if (data.Dragging && data.Delta != Vector2.Zero) Guard(data.DragHandler as IDragHandler, data, OnDrag);
    }

    private void Release(PointerEventData data, in Touch t)
    {
        data.Delta = t.Position - data.Position;
        data.Position = t.Position;
        if (data.Dragging && data.Delta != Vector2.Zero) Guard(data.DragHandler as IDragHandler, data, OnDrag);
        var press = data.PointerPress;
        if (press is { IsDestroyed: false })
        {
            Guard(FindHandler<IPointerUpHandler>(press, climb: false), data, OnPointerUp);
            var over = RaycastTop(t.Position);
            var click = over is null ? null : FindHandler<IPointerClickHandler>(over);
            if (data.EligibleForClick && click is Component c && ReferenceEquals(c.GameObject, press))
                Guard(click, data, OnPointerClick);
        }
        if (data.Dragging && data.DragHandler is { IsDestroyed: false })
            Guard(data.DragHandler as IEndDragHandler, data, OnEndDrag);
        finished.Add(data.PointerId);
    }

    private void Scroll(Vector2 at, float amount)
    {
        var target = RaycastTop(at);
        if (target is null) return;
        scrollData.Reset(-1, at, platform.Input.PollTime);
        scrollData.ScrollDelta = amount;
        Guard(FindHandler<IScrollHandler>(target), scrollData, OnScroll);
    }

    private void Raycast(Vector2 point)
    {
        hits.Clear();
        var canvases = platform.Render.SortedCanvases();
        for (int i = 0; i < canvases.Count; i++) canvases[i].Raycast(point, hits);
    }

    /// <summary>The first enabled component of type T on the object or (when climbing) its parents.</summary>
    internal static T? FindHandler<T>(GameObject go, bool climb = true) where T : class
    {
        for (var t = go.Transform; t is not null; t = climb ? t.Parent : null)
        {
            var components = t.GameObject.components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T handler && components[i].IsActiveAndEnabled) return handler;
        }
        return null;
    }

    private void Guard<T>(T? handler, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (handler is null) return;
        try
        {
            call(handler, data);
        }
        catch (Exception e)
        {
            platform.Host.Log.Exception(e, $"The UI handler {handler.GetType().Name}");
        }
    }
}
