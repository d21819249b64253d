using Sornwick.Gameplay.Hud;
using Sornwick.Progression;
using Sornwick.Save;

namespace Sornwick.Gameplay;

/// <summary>Going on from the game scene to the next song of the run.</summary>
public partial class GameController
{
    /// <summary>The next song of the run; home past the end of the list, the week or the week cap.</summary>
    public virtual void NextLevel()
    {
        gameState = GameState.PRE_GAME_OVER;
        var next = LevelController.ins?.NextSong();
        HudAudio.PlaySFX("confirmMenu", 0f);
        var level = LevelController.ins;
        if (next is null || level is null)
        {
            GoToHome();
            return;
        }
        level.gameMode = ResultRoutes.NextSongMode(level.gameMode, next);
        if (level.CanUnlockSong()) SongProgressPrefs.SetSongUnlocked(level.gameMode, next.id ?? "", 1);
        if (level.IsStoryMode())
            StartRoutine(LoadSongAndPrepareGame(next, (int)level.gameMode, (int)level.gameDifficultMode, level.IsTryWeek));
        else
            StartRoutine(LoadSongAndStartGame(next, (int)level.gameMode, (int)level.gameDifficultMode, false));
    }
}
