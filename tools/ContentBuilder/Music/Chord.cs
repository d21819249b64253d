namespace Sornwick.ContentBuilder.Music;

/// <summary>A chord symbol such as "Am", "F", "G7" or "Bb": a root pitch class and its intervals.</summary>
public sealed record Chord(string Symbol, int Root, int[] Intervals)
{
    public static Chord Parse(string symbol)
    {
        int len = symbol.Length > 1 && (symbol[1] == '#' || symbol[1] == 'b') ? 2 : 1;
        int root = ((Pitch.Parse(symbol[..len] + "0") % 12) + 12) % 12;
        string quality = symbol[len..];
        int[] intervals = quality switch
        {
            "" => new[] { 0, 4, 7 },
            "m" => new[] { 0, 3, 7 },
            "7" => new[] { 0, 4, 7, 10 },
            "m7" => new[] { 0, 3, 7, 10 },
            "maj7" => new[] { 0, 4, 7, 11 },
            "sus2" => new[] { 0, 2, 7 },
            "sus4" => new[] { 0, 5, 7 },
            "dim" => new[] { 0, 3, 6 },
            _ => throw new FormatException($"unknown chord quality in '{symbol}'"),
        };
        return new Chord(symbol, root, intervals);
    }

    /// <summary>The chord's tones voiced upward from the first root at or above <paramref name="lowest"/>.</summary>
    public int[] Voicing(int lowest)
    {
        int root = lowest + ((Root - lowest) % 12 + 12) % 12;
        return Intervals.Select(i => root + i).ToArray();
    }
}
