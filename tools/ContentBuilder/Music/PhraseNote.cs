namespace Sornwick.ContentBuilder.Music;

/// <summary>One note (or rest, midi -1) of a phrase, measured in sixteenth steps from the phrase start.</summary>
public readonly record struct PhraseNote(int Midi, int Step, int Steps)
{
    public bool IsRest => Midi < 0;
}
