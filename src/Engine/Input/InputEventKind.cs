namespace Sornwick.Engine;

public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    KeyDown,
    KeyUp,

    /// <summary>A typed character (the code point is in <see cref="InputEvent.Char"/>).</summary>
    Char,

    /// <summary>The mouse wheel (the amount is in <see cref="InputEvent.Scroll"/>).</summary>
    Scroll,
}
