using Sornwick.Engine;

namespace Sornwick.Content;

/// <summary>One stage of a mod sequence: the song time after which it takes over and its map under "maps/".</summary>
public sealed class TimingMap
{
    public float time;
    public string mapId = "";

    /// <summary>The stage instance, once preloaded; destroyed when the song switches away from it.</summary>
    public GameObject? map;
}
