namespace Sornwick.Content;

/// <summary>What a catalogue entry is: a song to play, or a promoted entry that opens its address.</summary>
public enum SongType
{
    NORMAL = 0,
    ADS = 1,
}
