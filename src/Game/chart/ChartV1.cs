namespace Sornwick.Chart;

/// <summary>A track-based chart after its key codes are expanded.</summary>
internal sealed class ChartV1
{
    public int min_length;
    public int num_note;
    public int bpm;
    public float speed_offset;
    public List<ChartV1Segment?>? track_1;
}
