namespace Sornwick.Gameplay;

/// <summary>
/// The height of a notes container that moves at the note speed with the play timer: worked out from where the
/// container stood when the track last started, not summed frame by frame.
/// </summary>
/// <remarks>
/// A float height that takes a step of speed x frame time every frame rounds every step the same way once it is
/// far from 0 with a fixed step: at speed 7.9 and 1/60 s the container was 0.2 units (25 ms) off the play timer
/// after 220 s of play, so the notes reached the line off time and a dense field held more and more notes. A move made
/// elsewhere (a seek, a speed change, a shifted tap area) shows as a height the track did not set, and the track
/// starts again from it.
/// </remarks>
public sealed class NoteContainerTrack
{
    private double origin;
    private float lastHeight = float.NaN;
    private float lastSpeed = float.NaN;
    private int lastDirection;

    /// <summary>
    /// The height for this frame: <paramref name="height"/> moved by speed x <paramref name="deltaTime"/> in
    /// <paramref name="direction"/> (-1 down, 1 up), where <paramref name="playTimer"/> already counts that frame.
    /// </summary>
    public float Next(float height, float playTimer, float deltaTime, float speed, int direction)
    {
        if (height != lastHeight || speed != lastSpeed || direction != lastDirection)
        {
            origin = height - direction * (double)speed * ((double)playTimer - deltaTime);
            lastSpeed = speed;
            lastDirection = direction;
        }
        lastHeight = (float)(origin + direction * (double)speed * playTimer);
        return lastHeight;
    }
}
