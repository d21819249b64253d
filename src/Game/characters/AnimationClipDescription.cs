namespace Sornwick.Characters;

/// <summary>A frame-by-frame clip: atlas frame names in playing order, at a frame rate, looping or not.</summary>
public sealed class AnimationClipDescription
{
    public string name = "";
    public List<string> frames = new();
    public float fps = 24f;
    public bool loop;

    /// <summary>Seconds one pass of the clip lasts; 0 for a clip without frames or rate.</summary>
    public float Length => fps > 0 ? frames.Count / fps : 0f;
}
