namespace Sornwick.Engine;

/// <summary>How a rotation tween travels to its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way between the two orientations.</summary>
    Fast,

    /// <summary>Every degree between the start and end Euler angles, so 0 to 720 on z makes two full turns.</summary>
    FastBeyond360,
}
