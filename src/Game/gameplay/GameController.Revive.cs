using Sornwick.Engine;

namespace Sornwick.Gameplay;

public partial class GameController
{
    /// <summary>
    /// After a revival the play screen comes back as it stood before the loss: no game-over screen, the HUD (the
    /// health bar with its icons, the score line) as the settings show it, and the hero in its own colour instead
    /// of the tint of the miss that ended the health.
    /// </summary>
    private void RestorePlayScreen()
    {
        if (gameUI.Exists())
        {
            gameUI!.gGameOver?.SetActive(false);
            gameUI.ApplyHudVisibility();
        }
        healthBar?.UpdateBar(true);
        mapData?.myPlayer?.ShowBaseColor();
    }
}
