using System.Globalization;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay;
using Sornwick.Scenes;

namespace Sornwick.Debug;

/// <summary>The game scene's debug buttons: another mode or song, swapped or changed characters, the end, a skip.</summary>
public sealed class InGameDebugController : Component
{
    public InputField? inputFieldNextGameIndex;

    private static GameController? Game => GameStatic.ins?.gameController as GameController;

    /// <summary>Swaps the sides in the running song and redraws the health bar with their icons.</summary>
    public void DebugSwapCharacter()
    {
        if (Game is not { } game) return;
        game.DebugSwapCharacter();
        if (game.healthBar.Exists()) game.healthBar!.UpdateBar(true);
    }

    public void DebugGameOver() => Game?.DebugGameOver();

    /// <summary>The song at the typed index; a text that is no whole number changes nothing.</summary>
    public void DebugNextGame()
    {
        if (inputFieldNextGameIndex.Exists() && int.TryParse(inputFieldNextGameIndex.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index))
            Game?.DebugNextGame(index);
    }

    public void DebugShootingGame() => Game?.DebugShootingGame();

    public void DebugTwoZephonGame() => Game?.DebugTwoZephonGame();

    public void DebugNoteUpGame() => Game?.DebugNoteUpGame();

    public void DebugLandscapeGame() => Game?.DebugLandscapeGame();

    public void DebugFreePlayGame() => Game?.DebugFreePlayGame();

    public void DebugChangeCharacter() => Game?.DebugChangeCharacter();

    public void DebugEndGame() => Game?.EndSong();

    public void DebugSkipTime(int seconds) => Game?.DebugSkipTime(seconds);

    /// <summary>The panel's skip button: ten seconds on.</summary>
    public void DebugSkipTenSeconds() => DebugSkipTime(10);
}
