using System.Numerics;

namespace Sornwick.Gameplay.Notes;

/// <summary>What the hit tests read of a note on the field. The note object implements it over its own fields.</summary>
public interface ITouchableNote
{
    /// <summary>World position, refreshed by the note at the start of its frame.</summary>
    Vector3 boxPosition { get; }

    /// <summary>Height inside the notes container; orders candidates (lower is earlier for notes moving down).</summary>
    float localY { get; }

    /// <summary>Length along the lane in world units; 2.8 or more is a long note.</summary>
    float sizeY { get; }

    int lane { get; }

    bool isTouched { get; }

    bool isOpponent { get; }

    /// <summary>Never taken through the wide window.</summary>
    bool isMustTouchExactly { get; }

    /// <summary>Candidates with lower values are taken first.</summary>
    int priorityCheckTouch { get; }
}
