using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Menus;

/// <summary>
/// A calibration panel opened over a paused song: the song's stage is hidden and time runs again for the panel,
/// while the song itself stays paused; closing the panel puts both back.
/// </summary>
public static class PausedSong
{
    private static GameController? PausedGame
        => SettingController.RunningGame is { gameState: GameState.PAUSE } game ? game : null;

    public static void Suspend()
    {
        if (PausedGame is not { } game) return;
        game.mapData?.GameObject.SetActive(false);
        Time.TimeScale = 1;
    }

    public static void Restore()
    {
        if (PausedGame is not { } game) return;
        game.mapData?.GameObject.SetActive(true);
        Time.TimeScale = 0;
    }
}
