namespace Sornwick.Chart;

/// <summary>One section of a section-based chart. Its rows are read by position into the chart's shared row list.</summary>
public sealed class Note
{
    public int sectionBeats;
    public int typeOfSection;

    /// <summary>The companion sings the section's notes of lane id 0 to 3.</summary>
    public bool companionSection;

    public bool altAnim;

    /// <summary>The section's notes are the player's.</summary>
    public bool mustHitSection;

    /// <summary>The section starts the tempo <see cref="bpm"/>.</summary>
    public bool changeBPM;

    public int bpm;

    /// <summary>Where the section's rows start in the chart's note list; -1 when it has no "sectionNotes".</summary>
    internal int firstRow = -1;

    internal int rowCount;
}
