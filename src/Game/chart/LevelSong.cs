namespace Sornwick.Chart;

/// <summary>The root of a section-based chart: the header under "song".</summary>
public sealed class LevelSong
{
    public Level? song;
}
