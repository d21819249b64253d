using System.Numerics;
using System.Text;

namespace Sornwick.Engine;

/// <summary>
/// This frame's input, read once at the start of every frame from the back end's queue: keys held, pressed and
/// released; the mouse; and the touch list, fed by real touches, the mouse (finger 0) and keys registered as
/// touches at a screen point (the game puts its lane keys on its lanes' tap areas while a song plays; there are
/// none otherwise, so outside play a key never presses anything on screen). A press that begins and ends between two
/// frames is reported as Began in this frame and Ended in the next, so nothing that fast is lost.
/// </summary>
public sealed class InputState : IFrameHook
{
    private struct Finger
    {
        public Vector2 Position;
        public Vector2 Previous;
        public TouchPhase Phase;
        public bool UpPending;
        public bool Touched;
    }

    private const int KeySlots = 512;
    private readonly IInputSource source;
    // Room for every finger and key a frame is likely to hold, so the first press of a play grows nothing.
    private const int Fingers = 32;
    private readonly List<InputEvent> events = new(Fingers);
    private readonly List<IInputSource> extraSources = new();
    private readonly bool[] held = new bool[KeySlots];
    private readonly bool[] down = new bool[KeySlots];
    private readonly bool[] up = new bool[KeySlots];
    private readonly List<KeyCode> upPending = new(Fingers);
    private readonly Dictionary<int, Finger> fingers = new(Fingers);
    private readonly List<int> fingerIds = new(Fingers);
    private readonly List<Touch> touches = new(Fingers);
    // By the key's number: a dictionary keyed by the enum makes the runtime's comparer of key codes at its first look-up.
    private readonly Dictionary<int, Vector2> keyTouchPoints = new();
    private readonly StringBuilder typed = new();
    private readonly ScreenState screen;

    internal InputState(IInputSource source, ScreenState screen)
    {
        this.source = source;
        this.screen = screen;
    }

    public IInputSource Source => source;

    /// <summary>Adds a source polled after the back end's each frame (a test's script of timed input).</summary>
    public void AddSource(IInputSource extra) => extraSources.Add(extra);

    /// <summary>When this frame's input was read, in real seconds from the host's clock.</summary>
    public double PollTime { get; private set; }

    public IReadOnlyList<Touch> Touches => touches;

    public Vector2 MousePosition { get; private set; }

    public float MouseScrollDelta { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public string InputString { get; private set; } = "";

    public bool AnyKeyDown { get; private set; }

    public bool GetKey(KeyCode key) => Slot(key) is int i && held[i];

    public bool GetKeyDown(KeyCode key) => Slot(key) is int i && down[i];

    public bool GetKeyUp(KeyCode key) => Slot(key) is int i && up[i];

    /// <summary>Button 0 is the left button, which is also finger 0.</summary>
    public bool GetMouseButton(int button) => button == 0 && fingers.TryGetValue(0, out var f) && f.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);

    public bool GetMouseButtonDown(int button) => button == 0 && fingers.TryGetValue(0, out var f) && f.Phase == TouchPhase.Began;

    public bool GetMouseButtonUp(int button) => button == 0 && fingers.TryGetValue(0, out var f) && f.Phase is TouchPhase.Ended or TouchPhase.Canceled;

    /// <summary>Makes a key act as a touch at a canvas point while it is held (the gameplay sets its lanes' tap areas).</summary>
    public void SetKeyTouchPoint(KeyCode key, Vector2 canvasPoint) => keyTouchPoints[(int)key] = canvasPoint;

    public void RemoveKeyTouch(KeyCode key) => keyTouchPoints.Remove((int)key);

    /// <summary>Removes every key's touch point (the play is over).</summary>
    public void ClearKeyTouches() => keyTouchPoints.Clear();

    /// <summary>While false, keys with touch points press no touch (the play is paused); a held one still lifts.</summary>
    public bool KeyTouchesEnabled { get; set; } = true;

    public bool TryGetKeyTouchPoint(KeyCode key, out Vector2 point) => keyTouchPoints.TryGetValue((int)key, out point);

    public void OnFrame(EngineHost host)
    {
        PollTime = host.Time.Realtime;
        BeginFrame();
        events.Clear();
        source.Poll(events);
        for (int i = 0; i < extraSources.Count; i++) extraSources[i].Poll(events);
        for (int i = 0; i < events.Count; i++) Apply(events[i]);
        EndFrame();
    }

    private void BeginFrame()
    {
        Array.Clear(down);
        Array.Clear(up);
        AnyKeyDown = false;
        MouseScrollDelta = 0;
        typed.Clear();
        foreach (var key in upPending) Release(key);
        upPending.Clear();

        fingerIds.Clear();
        foreach (var id in fingers.Keys) fingerIds.Add(id);
        foreach (var id in fingerIds)
        {
            var f = fingers[id];
            if (f.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                fingers.Remove(id);
                continue;
            }
            f.Previous = f.Position;
            f.Touched = false;
            if (f.UpPending)
            {
                f.Phase = TouchPhase.Ended;
                f.UpPending = false;
                f.Touched = true;
            }
            fingers[id] = f;
        }
    }

    private void Apply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                if (e.Id == 0) MousePosition = e.Position;
                PointerDown(e.Id, e.Position);
                break;
            case InputEventKind.PointerMove:
                if (e.Id == 0) MousePosition = e.Position;
                if (fingers.TryGetValue(e.Id, out var moving) && moving.Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
                {
                    moving.Position = e.Position;
                    fingers[e.Id] = moving;
                }
                break;
            case InputEventKind.PointerUp:
                if (e.Id == 0) MousePosition = e.Position;
                PointerUp(e.Id, e.Position);
                break;
            case InputEventKind.KeyDown:
                if (Slot(e.Key) is int d)
                {
                    if (!held[d])
                    {
                        down[d] = true;
                        AnyKeyDown = true;
                    }
                    held[d] = true;
                    RemovePending(e.Key);
                    if (KeyTouchesEnabled && keyTouchPoints.TryGetValue((int)e.Key, out var p)) PointerDown(Touch.KeyFingerBase + (int)e.Key, p);
                }
                break;
            case InputEventKind.KeyUp:
                if (Slot(e.Key) is int u)
                {
                    // Released in the frame it was pressed: keep it held until the next frame.
                    if (down[u]) upPending.Add(e.Key);
                    else Release(e.Key);
                    if (keyTouchPoints.TryGetValue((int)e.Key, out var p)) PointerUp(Touch.KeyFingerBase + (int)e.Key, p);
                }
                break;
            case InputEventKind.Char:
                if (e.Char >= 32 && e.Char != 127) typed.Append(char.ConvertFromUtf32(e.Char));
                break;
            case InputEventKind.Scroll:
                MouseScrollDelta += e.Scroll;
                MousePosition = e.Position;
                break;
        }
    }

    // A loop, not List.Remove: that makes the runtime's comparer of key codes at its first call.
    private void RemovePending(KeyCode key)
    {
        for (int i = 0; i < upPending.Count; i++)
        {
            if (upPending[i] != key) continue;
            upPending.RemoveAt(i);
            return;
        }
    }

    private void Release(KeyCode key)
    {
        if (Slot(key) is not int i || !held[i]) return;
        held[i] = false;
        up[i] = true;
    }

    private void PointerDown(int id, Vector2 p)
    {
        if (fingers.TryGetValue(id, out var f) && f.Phase is not (TouchPhase.Ended or TouchPhase.Canceled) && !f.UpPending) return;
        fingers[id] = new Finger { Position = p, Previous = p, Phase = TouchPhase.Began, Touched = true };
    }

    private void PointerUp(int id, Vector2 p)
    {
        if (!fingers.TryGetValue(id, out var f) || f.Phase is TouchPhase.Ended or TouchPhase.Canceled) return;
        f.Position = p;
        if (f.Phase == TouchPhase.Began && f.Touched) f.UpPending = true;
        else f.Phase = TouchPhase.Ended;
        f.Touched = true;
        fingers[id] = f;
    }

    private void EndFrame()
    {
        InputString = typed.Length == 0 ? "" : typed.ToString();
        touches.Clear();
        fingerIds.Clear();
        foreach (var id in fingers.Keys) fingerIds.Add(id);
        fingerIds.Sort();
        foreach (var id in fingerIds)
        {
            var f = fingers[id];
            if (!f.Touched && f.Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary)
            {
                f.Phase = f.Position != f.Previous ? TouchPhase.Moved : TouchPhase.Stationary;
                fingers[id] = f;
            }
            touches.Add(new Touch(id, f.Position, f.Position - f.Previous, f.Phase));
        }
    }

    private static int? Slot(KeyCode key) => (int)key is > 0 and < KeySlots ? (int)key : null;
}
