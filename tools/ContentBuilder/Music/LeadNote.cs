namespace Sornwick.ContentBuilder.Music;

/// <summary>
/// One sung note of the lead placed in song time. <see cref="Start"/> is the onset the charts are built on;
/// <see cref="Length"/> is the written length (to the next step grid point), <see cref="Sounding"/> what the synth plays.
/// </summary>
public sealed record LeadNote(double Start, double Length, double Sounding, int Midi, int Steps, Side Side, int Bar, int StepInBar, int Phrase);
