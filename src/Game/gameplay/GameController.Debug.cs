using Sornwick.Core;
using Sornwick.Characters.InUse;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Progression;

namespace Sornwick.Gameplay;

public partial class GameController
{
    /// <summary>The debug panel's character set toggle: on, the next change clears the chosen characters.</summary>
    public static bool debugCharacterSetEnabled { get => GameServices.State.debugCharacterSetEnabled; set => GameServices.Running.debugCharacterSetEnabled = value; }

    public static int debugCharacterSetIndex { get => GameServices.State.debugCharacterSetIndex; set => GameServices.Running.debugCharacterSetIndex = value; }

    /// <summary>
    /// Swaps the two singers' sides in the running song: the swap option flips (a new start plays with it) and the
    /// stage's sides change places, the notes staying as they are.
    /// </summary>
    public virtual void DebugSwapCharacter()
    {
        if (LevelController.ins is { } level) level.isSwapCharacter = !level.isSwapCharacter;
        SwapSidesOnStage();
    }

    /// <summary>The stage's two sides change places in the running song; the health bar takes their icons at its next redraw.</summary>
    public void SwapSidesOnStage()
    {
        mapData?.SwapCharacter();
        ResetCharacterIcons();
    }

    /// <summary>Nothing: kept for the panel's button.</summary>
    public void DebugGameOver() { }

    /// <summary>Nothing: kept for the panel's button.</summary>
    public void ToggleTestGroupNoteStatus() { }

    /// <summary>Restarts with the song at that index of the list (modulo its size).</summary>
    public virtual void DebugNextGame(int index)
    {
        if (LevelController.ins is not { } level || level.GetSongByIndex(index) is not { } song) return;
        level.currentSongId = level.GetCurrentSongIndex(song.id ?? "");
        gameState = GameState.PRE_GAME_OVER;
        StartLoadNextLevel();
        LoadScene(LevelController.GetSceneGameName());
    }

    public void DebugFreePlayGame() => DebugRestartIn(GameMode.FreePlay);

    public void DebugLandscapeGame() => DebugRestartIn(GameMode.FreePlayLandscape);

    public void DebugShootingGame() => DebugRestartIn(GameMode.FreePlayShottingGame);

    public void DebugNoteUpGame() => DebugRestartIn(GameMode.FreePlayNoteUp);

    public void DebugTwoZephonGame() => DebugRestartIn(GameMode.TwoZephon);

    private void DebugRestartIn(GameMode mode)
    {
        if (LevelController.ins is not { } level || !level.StartGame(mode, songID, false)) return;
        StartLoadNextLevel();
        ReplayLevel();
    }

    /// <summary>Clears the chosen characters, or picks the next set of them by index; then the scene starts again.</summary>
    public void DebugChangeCharacter()
    {
        if (debugCharacterSetEnabled)
        {
            foreach (var key in new[] { "InUseCharacter", "OP-InUseCharacter", "CP-InUseCharacter" }) Prefs.DeleteKey(key);
        }
        else
        {
            Log.Info("Random character index " + debugCharacterSetIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
            debugCharacterSetIndex++;
            var selected = SelectedCharacterResource.Instance;
            selected?.RandomHeroSelect(debugCharacterSetIndex);
            selected?.RandomCompanionSelect(debugCharacterSetIndex);
            selected?.RandomOPSelect(debugCharacterSetIndex);
        }
        debugCharacterSetEnabled = !debugCharacterSetEnabled;
        ReloadScene();
    }

    public void DebugSkipTime(float seconds) => SkipTime(seconds);

    public static void DebugSkipTimeStatic(float seconds) => THIS?.SkipTime(seconds);
}
