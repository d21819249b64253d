namespace Sornwick.Chart;

/// <summary>
/// One note of a chart: lane id, start time and length in seconds, tag, pitch, side flags and the tempo change it
/// carries, plus the flags the feed and the note preparation set while the song is prepared and played.
/// </summary>
public sealed class BoxBaseData
{
    /// <summary>Lane id; the gameplay lane is this modulo 4, ids 4 to 7 may belong to the other side.</summary>
    public int note_id;

    /// <summary>True for the player's note (before any character swap).</summary>
    public bool mustHitSection;

    /// <summary>Sung by the companion character.</summary>
    public bool companionSection;

    public string note_tag = "";

    /// <summary>Seconds; above 0 is a hold note.</summary>
    public float length;

    /// <summary>Seconds from the start of the song.</summary>
    public float start_time;

    /// <summary>The tempo this note starts, or -1 for none.</summary>
    public int bpm = -1;

    public int midi;
    public bool isGenerate;
    public bool isPlayed;
    public bool isSkip;
    public bool isMapped;
    public bool isHeroVoice;
    public bool isOpVoice;
    public NoteMappingItem? mappingItem;
    public string? voiceDebugInfo;
    public int offsetSortingOrder;

    public BoxBaseData() { }

    /// <summary>A working copy: every field, the applied mapping item included.</summary>
    public BoxBaseData(BoxBaseData other)
    {
        note_id = other.note_id;
        mustHitSection = other.mustHitSection;
        companionSection = other.companionSection;
        note_tag = other.note_tag;
        length = other.length;
        start_time = other.start_time;
        bpm = other.bpm;
        midi = other.midi;
        isGenerate = other.isGenerate;
        isPlayed = other.isPlayed;
        isSkip = other.isSkip;
        isMapped = other.isMapped;
        isHeroVoice = other.isHeroVoice;
        isOpVoice = other.isOpVoice;
        mappingItem = other.mappingItem;
        voiceDebugInfo = other.voiceDebugInfo;
        offsetSortingOrder = other.offsetSortingOrder;
    }

    public float end_time => start_time + length;

    public bool IsLongNote => length > 0;
}
