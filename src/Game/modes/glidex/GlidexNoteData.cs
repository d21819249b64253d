namespace Sornwick.Modes.Glidex;

/// <summary>
/// One note of the tile-hopping level: a player note becomes a platform, an opponent note is sung as the music
/// passes it. A long note is cut into hops that each keep the whole note's length.
/// </summary>
public sealed class GlidexNoteData
{
    /// <summary>Position in the list after long notes were cut.</summary>
    public int index;

    /// <summary>Seconds.</summary>
    public float startTime;

    /// <summary>Handed out as a platform or an opponent note, or skipped over.</summary>
    public bool isPlayed;

    /// <summary>The chart's lane id: the singing direction, and modulo 4 the platform's mark.</summary>
    public int lane;

    public int noteCount = 1;

    /// <summary>The player's side.</summary>
    public bool mustHit;

    /// <summary>Seconds; the whole chart note's length, also on each of its hops.</summary>
    public float length;

    /// <summary>A hop of a cut long note after its first.</summary>
    public bool isLongPart;

    /// <summary>The last hop of a cut long note.</summary>
    public bool isLastPart;

    /// <summary>The character tag the camera looks for; empty when the chart gives none.</summary>
    public string tag = "";

    /// <summary>Neighbours in the list as it stood after cutting, before the final sort.</summary>
    public GlidexNoteData? previous, next;

    /// <summary>The camera's decision for this note was made.</summary>
    public bool isFocusHandled;

    /// <summary>A hop of the same note: everything but the time, the index and the piece flags.</summary>
    public GlidexNoteData PieceAt(float time, bool isLongPart, bool isLastPart) => new()
    {
        startTime = time, lane = lane, noteCount = noteCount, mustHit = mustHit, length = length, tag = tag,
        isLongPart = isLongPart, isLastPart = isLastPart,
    };
}
