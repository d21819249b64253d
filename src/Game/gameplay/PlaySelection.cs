using Sornwick.Core;
using Sornwick.Config;

namespace Sornwick.Gameplay;

/// <summary>
/// What the game scene is asked to play: the song, the difficulty, the mode, bot play, the side swap and a custom
/// section of the song (whole seconds; below 1 means none). Kept in the host's services; the command line or the
/// level controller fills it before the scene loads.
/// </summary>
public sealed record PlaySelection
{
    public string SongId { get; init; } = "tutorial";

    public Difficulty Difficulty { get; init; } = Difficulty.normal;

    public GameMode GameMode { get; init; } = GameMode.FreePlay;

    /// <summary>Notes of the player are taken at the line by themselves; touches are ignored.</summary>
    public bool IsBotPlay { get; init; }

    /// <summary>The player plays the opponent's side.</summary>
    public bool IsSwapCharacter { get; init; }

    public int StartTimeCustom { get; init; }

    public int EndTimeCustom { get; init; }

    /// <summary>
    /// The selection set on the running host (tests, a song the list refused), else the level controller's current
    /// song and choices (bot play too when the run asks for it in every play), else the default.
    /// </summary>
    public static PlaySelection Current
    {
        get
        {
            var host = GameServices.CurrentHost;
            if (host?.Services.Get<PlaySelection>() is { } set) return set;
            if (Progression.LevelController.ins is not { } level) return new PlaySelection();
            return new PlaySelection
            {
                SongId = level.GetCurrentSong()?.id ?? "",
                Difficulty = level.gameDifficultMode,
                GameMode = level.gameMode,
                IsBotPlay = level.isBotPlay || host?.Services.Get<BotPlayEveryPlay>() is not null,
                IsSwapCharacter = level.isSwapCharacter,
                StartTimeCustom = level.startTimeCustom,
                EndTimeCustom = level.endTimeCustom,
            };
        }
    }
}
