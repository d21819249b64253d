namespace Sornwick.Chart;

/// <summary>One segment of a track-based chart: groups of note objects; its timing keys are not used.</summary>
internal sealed class ChartV1Segment
{
    public List<List<ChartV1Note?>?>? notes;
}
