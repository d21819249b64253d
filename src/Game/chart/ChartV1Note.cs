using System.Text.Json;

namespace Sornwick.Chart;

/// <summary>One note object of a track-based chart; times are already in seconds.</summary>
internal sealed class ChartV1Note
{
    public int note_id;
    public bool mustHitSection;
    public JsonElement note_tag;
    public float length;
    public float start_time;
    public int? bpm;
    public int? midi;

    /// <summary>Sub-notes, not used, but the array must be there.</summary>
    public JsonElement notes;

    public JsonElement extra_notes;
}
