namespace Sornwick.Config;

/// <summary>Song difficulty; a song's per-difficulty values are picked by it. The value names are shown in texts.</summary>
public enum Difficulty
{
    easy = 0,
    normal = 1,
    hard = 2,
    hell = 3,
}
