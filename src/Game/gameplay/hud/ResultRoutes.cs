using Sornwick.Config;
using Sornwick.Content;

namespace Sornwick.Gameplay.Hud;

/// <summary>Where the result scene's Next, Replay and Home lead, as plain rules over the game mode and the play.</summary>
public static class ResultRoutes
{
    /// <summary>The menu scene of the mode.</summary>
    public static ReturnScene GetReturnScene(GameMode mode) => mode switch
    {
        GameMode.FreePlay or GameMode.FreePlayNoteUp => ReturnScene.LevelSelect,
        GameMode.GlidexFreePlay => ReturnScene.LevelSelectGlidex,
        GameMode.FreePlayShottingGame => ReturnScene.LevelSelectShottingGame,
        GameMode.CharacterTest => ReturnScene.LevelSelectCharacterTest,
        GameMode.TwoZephon => ReturnScene.LevelSelectTwoZephon,
        GameMode.CharacterTestV2 => ReturnScene.LevelSelectCharacterTestV2,
        _ => ReturnScene.ModeSelect,
    };

    /// <summary>Next in the character-test modes always goes back to the menu.</summary>
    public static bool NextGoesHome(GameMode mode) => mode is GameMode.CharacterTest or GameMode.CharacterTestV2;

    /// <summary>Going home from these modes leaves the event they were started from.</summary>
    public static bool HomeClearsEventId(GameMode mode)
        => mode is GameMode.GlidexFreePlay or GameMode.FreePlayShottingGame or GameMode.CharacterTest or GameMode.Food or GameMode.CharacterTestV2;

    /// <summary>The mode the next song is played in: note-up free play falls back to free play when the song's note-up is locked.</summary>
    public static GameMode NextSongMode(GameMode mode, Song next)
        => mode == GameMode.FreePlayNoteUp && !next.IsNoteUpUnlocked(GameMode.FreePlay) ? GameMode.FreePlay : mode;

    /// <summary>The landscape modes let the held game scene in a second after the overlay shows.</summary>
    public static bool DelaysActivation(GameMode mode) => mode is GameMode.FreePlayLandscape or GameMode.FreePlayNoteUpLandscape;

    /// <summary>
    /// The boosts offered before a replay after a lost play, leaving out active ones: Health, then GhostTap and
    /// LuckyStar where the mode has them. Empty after a win or without a replay press.
    /// </summary>
    public static List<BoostType> ReplayBoostCandidates(bool isWin, bool isReplayPress, bool hasGhostTapItem, bool hasLuckyStarItem)
    {
        var list = new List<BoostType>(3);
        if (isWin || !isReplayPress) return list;
        if (!GameplayMathHelper.isHealthActive) list.Add(BoostType.Health);
        if (hasGhostTapItem && !GameplayMathHelper.isGhostTapActive) list.Add(BoostType.GhostTap);
        if (hasLuckyStarItem && !GameplayMathHelper.isLuckyStarActive) list.Add(BoostType.LuckyStar);
        return list;
    }
}
