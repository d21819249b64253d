namespace Sornwick.ContentBuilder.Art;

/// <summary>
/// A body pose in frame pixels. Arm angles are degrees from hanging straight down, turning outward; the elbow
/// bends the forearm back in toward the face. The microphone is in the right hand.
/// </summary>
public sealed record Pose
{
    public float Lean { get; init; }
    public float Tilt { get; init; }
    public float Crouch { get; init; }
    public float Bounce { get; init; }
    public float HeadTilt { get; init; }
    public float HeadDrop { get; init; }
    public float LookX { get; init; }
    public float LookY { get; init; }
    public float FreeShoulder { get; init; } = 12;
    public float FreeElbow { get; init; } = 10;
    public float MicShoulder { get; init; } = 45;
    public float MicElbow { get; init; } = 150;
    public float Mouth { get; init; }
    public Eyes Eyes { get; init; } = Eyes.Open;
    public float Brow { get; init; }
    public bool Sweat { get; init; }
    public float ShakeX { get; init; }
    public bool Frown { get; init; }
}
