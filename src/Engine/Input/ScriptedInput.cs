/*
 * Holds input events in a list until Poll hands them over in the order they were queued, then
 * empties the list so that none is delivered twice. The helpers build their events and pass them
 * to Enqueue, which returns this object, so a test can chain a whole gesture.
 */
using System.Numerics;

namespace Sornwick.Engine;

/// <summary>Input for headless runs: what a test queues arrives at the next frame's poll.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<InputEvent> queued = new();

    public void Poll(List<InputEvent> events)
    {
        events.AddRange(queued);
        queued.Clear();
    }

    public ScriptedInput Enqueue(InputEvent e)
    {
        queued.Add(e);
        return this;
    }

    public ScriptedInput Press(Vector2 at, int finger = 0) => Enqueue(InputEvent.Down(finger, at));

    public ScriptedInput Move(Vector2 to, int finger = 0) => Enqueue(InputEvent.Move(finger, to));

    public ScriptedInput Release(Vector2 at, int finger = 0) => Enqueue(InputEvent.Up(finger, at));

    public ScriptedInput KeyDown(KeyCode key) => Enqueue(InputEvent.KeyPressed(key));

    public ScriptedInput KeyUp(KeyCode key) => Enqueue(InputEvent.KeyReleased(key));

    /// <summary>A key pressed and released between two frames.</summary>
    public ScriptedInput Tap(KeyCode key) => KeyDown(key).KeyUp(key);

    public ScriptedInput Type(string text)
    {
        // Queues one event per UTF-16 char and no key events: "ab" gives two Char events, an empty
        // string none.
        foreach (var c in text) Enqueue(new InputEvent(InputEventKind.Char, Char: c));
        return this;
    }

    public ScriptedInput Scroll(float amount, Vector2 at) => Enqueue(new InputEvent(InputEventKind.Scroll, Position: at, Scroll: amount));
}
