namespace Sornwick.Scenes;

/// <summary>One intro video: its address (also its name in the saved flags), where it starts and stops, and its tune.</summary>
public sealed class GameIntroData
{
    public string url = "";

    /// <summary>Seconds into the video where playing starts.</summary>
    public int startTime;

    /// <summary>Seconds into the video where playing stops; 0 or less for the video's end.</summary>
    public int endTime;

    /// <summary>The tune played with the picture (a sound resource), or empty.</summary>
    public string sound = "";
}
