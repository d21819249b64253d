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
        SendProgressionCompleteEvent();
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

    /// <summary>The song before this one in the run; home when there is none.</summary>
    public void PreviousLevel()
    {
        StartLoadNextLevel();
        gameState = GameState.PRE_GAME_OVER;
        LevelController.ins?.AddScore(score);
        if (LevelController.ins?.PreviousSong() is not null) StartRoutine(ReloadGameSceneRoutine());
        else GoToHome();
    }

    /// <summary>The Next button: the week-clear panel after a week's last song, else the next song.</summary>
    public void OnBtnNextClick()
    {
        if (LevelController.ins?.IsClearWeek() == true) gameUI?.ShowWeekClearScreen();
        else NextLevel();
    }

    /// <summary>The week-clear panel's button: the week's score resets and its coins are paid, then the next song.</summary>
    public void OnBtnClearWeekClick()
    {
        LevelController.ins?.ClearWeek();
        NextLevel();
    }
}
