namespace Sornwick.Chart;

/// <summary>
/// What the reader needs to know of the game being started: the difficulty (0 easy … 3 hell), the game mode
/// (6 is the character test), whether the player plays the opponent's side, whether a level controller runs, and
/// the combine-notes setting. The caller fills it from the level controller and the settings before loading.
/// </summary>
public sealed record ChartPlayState
{
    public static readonly ChartPlayState Default = new();

    public int Difficulty { get; init; } = 1;

    public int GameMode { get; init; }

    public bool IsSwapCharacter { get; init; }

    public bool HasLevelController { get; init; } = true;

    /// <summary>The "is_combine_note" setting (on by default): thin big chords on easy and normal.</summary>
    public bool IsCombineNote { get; init; } = true;

    public const int CharacterTestMode = 6;
}
