using Sornwick.Config;
using Sornwick.Gacha;

namespace Sornwick.Gameplay;

/// <summary>
/// What the game controller knows of a play when it hands it to the result scene: the score processor's figures,
/// the level controller's view of the play and what the rewards depend on.
/// </summary>
public readonly record struct SongEndPlay
{
    /// <summary>Score, grades, accuracy and rank as the play's score processor reads them.</summary>
    public PlayScore scores { get; init; }

    public GameMode gameMode { get; init; }
    public bool isClearWeek { get; init; }
    public bool isTryWeek { get; init; }
    public bool isBotPlay { get; init; }

    /// <summary>The song's coin bonus at the played difficulty; -1 takes the game-wide bonus.</summary>
    public int songCoinBonus { get; init; }

    /// <summary>The player character's coin multiplier; null when the stage has no player character or resource.</summary>
    public int? coinMultiplier { get; init; }

    /// <summary>The song's index in the level controller's list; the song at 0 earns no gacha items.</summary>
    public int currentSongId { get; init; }

    /// <summary>The items the gachas active now require, read only on the path that pays gacha items; null when the gacha table is missing.</summary>
    public Func<IReadOnlyList<ItemMaster>?>? activeGachaItems { get; init; }

    /// <summary>The local date and time written into the play record.</summary>
    public DateTime date { get; init; }
}
