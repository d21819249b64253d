using System.Numerics;
using Sornwick.Engine;

namespace Sornwick.Debug;

/// <summary>
/// One line of an input script: at <see cref="Time"/> seconds since start, tap the button or toggle labelled
/// <see cref="Label"/>, tap a canvas point, put down, move or lift a held finger, press or release a key (or both), or type text.
/// </summary>
public sealed record InputScriptStep(double Time)
{
    public string? Label { get; init; }

    public Vector2? Point { get; init; }

    /// <summary>A held finger at a canvas point: down (true), moved there (null) or lifted there (false) by <see cref="Down"/>.</summary>
    public Vector2? TouchPoint { get; init; }

    public KeyCode Key { get; init; }

    /// <summary>For a key: true presses it, false releases it, null presses and releases it; for a held finger see <see cref="TouchPoint"/>.</summary>
    public bool? Down { get; init; }

    public string? Text { get; init; }

    /// <summary>The line number in the file, for log lines.</summary>
    public int Line { get; init; }
}
