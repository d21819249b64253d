namespace Sornwick.Chart;

/// <summary>
/// The header of a section-based chart. Only <see cref="notes"/>, <see cref="bpm"/> and <see cref="speed"/> drive
/// play; the texts are kept as the chart states them.
/// </summary>
public sealed class Level
{
    public string? player1;
    public string? companionVersion;
    public string? companion;
    public List<Note>? notes;
    public string? player2;
    public string? player3;
    public string? player4;
    public string? splashSkin;
    public string song = "";
    public string? needsVoices;
    public string? arrowSkin;
    public string? stage;
    public string? validScore;
    public float bpm;
    public float speed;
}
