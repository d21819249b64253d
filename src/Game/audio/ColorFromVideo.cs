using Sornwick.Engine;

namespace Sornwick.Audio;

/// <summary>
/// Tints a stage picture with the colours of a playing video: the colours were recorded ahead (each noticeable
/// change of the video's average colour with its video time), and as the video plays the picture takes each colour
/// once the video passes its time, one colour per frame. The recording itself is made by the content tools, never
/// on the player's machine, since reading frames back is slow.
/// </summary>
public sealed class ColorFromVideo : Component
{
    public VideoPlayer? videoPlayer;
    public List<Color> Colors = new();
    public List<double> ColorTimes = new();
    public SpriteRenderer? targetSpriteRenderer;

    /// <summary>Steps of 1/255 of a channel a recorded colour must move by (the recording's threshold).</summary>
    public int deltaColorChange = 5;

    private int index;
    private bool done;

    protected override void OnEnable()
    {
        index = 0;
        done = Colors.Count == 0 || ColorTimes.Count == 0;
    }

    protected override void Update()
    {
        if (done || videoPlayer is null) return;
        double time = videoPlayer.Time;
        if (time >= ColorTimes[^1])
        {
            done = true;
            return;
        }
        if (index < ColorTimes.Count && index < Colors.Count && time > ColorTimes[index])
        {
            if (targetSpriteRenderer is not null) targetSpriteRenderer.Color = Colors[index];
            index++;
        }
    }
}
