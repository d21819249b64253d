using System.Numerics;

namespace Sornwick.Engine;

/// <summary>One raw input event from a back end, in the order it happened. Positions are canvas points.</summary>
public readonly record struct InputEvent(InputEventKind Kind, int Id = 0, Vector2 Position = default, KeyCode Key = KeyCode.None, int Char = 0, float Scroll = 0)
{
    public static InputEvent Down(int id, Vector2 p) => new(InputEventKind.PointerDown, id, p);
    public static InputEvent Move(int id, Vector2 p) => new(InputEventKind.PointerMove, id, p);
    public static InputEvent Up(int id, Vector2 p) => new(InputEventKind.PointerUp, id, p);
    public static InputEvent KeyPressed(KeyCode key) => new(InputEventKind.KeyDown, Key: key);
    public static InputEvent KeyReleased(KeyCode key) => new(InputEventKind.KeyUp, Key: key);
}
