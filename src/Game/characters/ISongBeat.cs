namespace Sornwick.Characters;

/// <summary>
/// The music clock of the song being played, as characters read it. The gameplay controller puts its clock in the
/// host's services while a song runs; without one a character is in a menu preview and idles on every beat.
/// </summary>
public interface ISongBeat
{
    /// <summary>The beat last reached, counted from 1.</summary>
    int beatIndex { get; }

    /// <summary>A quarter of a beat, in seconds.</summary>
    float stepCrochet { get; }
}
