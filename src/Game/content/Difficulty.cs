namespace Sornwick.Content;

/// <summary>A song's difficulty; stored by value in catalogues and picks a song's per-difficulty values.</summary>
public enum Difficulty
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
    Hell = 3,
}
