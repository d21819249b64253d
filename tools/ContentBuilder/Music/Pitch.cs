using System.Globalization;

namespace Sornwick.ContentBuilder.Music;

/// <summary>Note names ("C#5", "Bb3") to MIDI numbers and MIDI numbers to frequencies.</summary>
public static class Pitch
{
    private static readonly int[] LetterSemitones = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G

    public static int Parse(string name)
    {
        if (name.Length < 2) throw new FormatException($"bad pitch '{name}'");
        char letter = char.ToUpperInvariant(name[0]);
        if (letter < 'A' || letter > 'G') throw new FormatException($"bad pitch '{name}'");
        int semitone = LetterSemitones[letter - 'A'];
        int i = 1;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            semitone += name[i] == '#' ? 1 : -1;
            i++;
        }
        int octave = int.Parse(name.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        return (octave + 1) * 12 + semitone;
    }

    public static double Frequency(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);
}
