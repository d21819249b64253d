using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Debug;

/// <summary>
/// One line of an input script: at <see cref="Time"/> seconds since start, tap the button or toggle labelled
/// <see cref="Label"/> (or only wait for it to show), tap a canvas point, press or release a key (or both), type text, or press, move or release the mouse.
/// </summary>
public sealed record InputScriptStep(double Time)
{
    public string? Label { get; init; }

    /// <summary>For a label: wait for the control to show and come to rest as a tap does, but tap nothing.</summary>
    public bool SeeOnly { get; init; }

    public Vector2? Point { get; init; }

    public KeyCode Key { get; init; }

    /// <summary>For a key: true presses it, false releases it, null presses and releases it.</summary>
    public bool? Down { get; init; }

    public string? Text { get; init; }

    /// <summary>For text: the placeholder of the text field to tap before typing, waited for like a tap by label.</summary>
    public string? Into { get; init; }

    /// <summary>The mouse pressed, moved or released at <see cref="DragAt"/> (a drag over the play field).</summary>
    public InputEventKind? Drag { get; init; }

    public Vector2 DragAt { get; init; }

    /// <summary>The line number in the file, for log lines.</summary>
    public int Line { get; init; }
}
