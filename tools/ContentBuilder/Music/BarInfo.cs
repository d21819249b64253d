namespace Sornwick.ContentBuilder.Music;

/// <summary>One 4/4 bar of the arranged song: where it starts, its tempo and what part of the form it belongs to.</summary>
public sealed record BarInfo(int Index, double Start, int Bpm, FormKind Kind, Side Side, int Phrase)
{
    public double StepSeconds => 15.0 / Bpm;
    public double Seconds => 60.0 * 4 / Bpm;
    public double TimeOfStep(double step) => Start + step * StepSeconds;
}
