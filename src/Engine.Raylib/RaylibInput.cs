using System.Numerics;
using Raylib_cs;

namespace Sornwick.Engine.Raylib;

/// <summary>
/// Reads raylib's key and character queues (so a key pressed and released between two frames still arrives as a
/// press and a release) and the mouse as finger 0. On the desktop raylib reports the mouse as its touch point
/// too, so touch points are not read separately.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly (KeyboardKey raylib, KeyCode key)[] Map = BuildMap();
    private readonly ScreenState screen;
    // Held keys by raylib's code, so a key is released when that physical key is (keypad Enter and Enter share one
    // of our codes), without looking the code up each frame.
    private readonly HashSet<int> held = new();
    private readonly List<int> releasedNow = new();
    private readonly Dictionary<int, KeyCode> byRaylib = Map.ToDictionary(m => (int)m.raylib, m => m.key);
    private Vector2 lastMouse = new(float.NaN, float.NaN);

    public RaylibInput(ScreenState screen) => this.screen = screen;

    public void Poll(List<InputEvent> events)
    {
        for (int k = Raylib_cs.Raylib.GetKeyPressed(); k != 0; k = Raylib_cs.Raylib.GetKeyPressed())
        {
            if (!byRaylib.TryGetValue(k, out var key)) continue;
            events.Add(InputEvent.KeyPressed(key));
            held.Add(k);
        }
        releasedNow.Clear();
        foreach (int k in held)
            if (!Raylib_cs.Raylib.IsKeyDown((KeyboardKey)k)) releasedNow.Add(k);
        foreach (int k in releasedNow)
        {
            held.Remove(k);
            events.Add(InputEvent.KeyReleased(byRaylib[k]));
        }
        for (int c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed())
            events.Add(new InputEvent(InputEventKind.Char, Char: c));

        var mouse = screen.WindowToCanvas(Raylib_cs.Raylib.GetMousePosition());
        if (Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left)) events.Add(InputEvent.Down(0, mouse));
        else if (mouse != lastMouse) events.Add(InputEvent.Move(0, mouse));
        if (Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left)) events.Add(InputEvent.Up(0, mouse));
        lastMouse = mouse;
        float wheel = Raylib_cs.Raylib.GetMouseWheelMove();
        if (wheel != 0) events.Add(new InputEvent(InputEventKind.Scroll, Position: mouse, Scroll: wheel));
    }

    private static (KeyboardKey, KeyCode)[] BuildMap()
    {
        var list = new List<(KeyboardKey, KeyCode)>();
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        list.AddRange(new[]
        {
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.KpEnter, KeyCode.Return),
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Delete, KeyCode.Delete), (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow), (KeyboardKey.Home, KeyCode.Home),
            (KeyboardKey.End, KeyCode.End), (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.Insert, KeyCode.Insert), (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
        });
        return list.ToArray();
    }
}
