using System.Numerics;

namespace Sornwick.Engine;

/// <summary>One finger this frame: canvas position (bottom-left origin, y up), movement since last frame, phase.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase)
{
    /// <summary>Finger ids of keys standing in for touches start here (the key code is added).</summary>
    public const int KeyFingerBase = 1000;
}
