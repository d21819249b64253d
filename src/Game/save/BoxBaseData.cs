using Sornwick.Characters.Custom;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Save;

/// <summary>
/// One note of a chart. The chart reader makes and fills it; note objects consume it. The members a note mapping
/// rewrites are properties, the rest plain fields.
/// </summary>
public sealed class BoxBaseData : IMappableNote, IChartNote
{
    /// <summary>Lane id; the gameplay lane is this modulo 4.</summary>
    public int note_id { get; set; }

    /// <summary>The player's note, before any character swap.</summary>
    public bool mustHitSection { get; set; }

    /// <summary>Sung by the companion character.</summary>
    public bool companionSection;

    public string note_tag { get; set; } = "";

    /// <summary>Seconds; above 0 is a hold note.</summary>
    public float length;

    public float start_time;

    /// <summary>The tempo change the note carries, -1 for none.</summary>
    public int bpm = -1;

    public int midi;
    public bool isGenerate;
    public bool isPlayed;
    public bool isSkip { get; set; }

    public bool isMapped { get; set; }

    public bool isHeroVoice;
    public bool isOpVoice;
    public string? voiceDebugInfo;
    public int offsetSortingOrder;

    /// <summary>The mapping applied to this note, or none.</summary>
    public NoteMappingItem? mappingItem { get; set; }

    public BoxBaseData() { }

    /// <summary>Copies every field of <paramref name="other"/>.</summary>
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
        voiceDebugInfo = other.voiceDebugInfo;
        offsetSortingOrder = other.offsetSortingOrder;
        mappingItem = other.mappingItem;
    }

    float IChartNote.start_time => start_time;

    float IChartNote.length => length;

    public float end_time => start_time + length;

    public bool IsLongNote => length > 0;
}
