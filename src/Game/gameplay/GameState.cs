namespace Sornwick.Gameplay;

/// <summary>Where a play stands. Health and touches act only in <see cref="PLAYING"/>.</summary>
public enum GameState
{
    PREPARING = 0,
    PLAYING = 1,
    PAUSE = 2,
    GAME_OVER = 3,
    PRE_GAME_OVER = 4,
    PAUSE_TUTORIAL = 5,
}
