/*
 * Fills the assigned label with the configured version when the component starts.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Gameplay.Hud;

/// <summary>A label with the game's version.</summary>
public sealed class GameVersionInfo : Component
{
    public Label? gameVersionText;

    protected override void Start()
    {
        // With no label, nothing is written.
        if (gameVersionText.Exists()) gameVersionText.Text = "version " + GameConfig.GAME_VERSION;
    }
}
