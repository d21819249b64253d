/*
 * Stands in for the gameplay controller in the HUD tests, as both the flow the HUD commands and
 * the source of the score line's figures. Commands add their name to Calls in the order they
 * arrive, and pausing, resuming and reviving also move gameState. The remaining members are plain
 * values that a test sets beforehand.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Hud;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Gameplay.Hud;

/// <summary>A gameplay controller that applies the pause rules and keeps a log of what the HUD asked of it.</summary>
public sealed class FakeFlow : IHudFlow, IHudScoreSource
{
    public GameState gameState { get; set; } = GameState.PLAYING;
    public GameMode gameMode { get; set; } = GameMode.FreePlay;
    public bool isScoreOnOneLine { get; set; }
    public bool offersFreeRevival { get; set; } = true;
    public int bpm { get; set; } = 100;
    /// <summary>
    /// Returned as it is by GetCurrentTimePlay; nothing here advances it, so a test moves the song
    /// by setting it.
    /// </summary>
    public double songTime;
    public string songId { get; set; } = "lantern-walk";
    public Transform? tTapArea { get; set; }
    public Transform? tTapArea2 { get; set; }
    public IntroData? introAsset { get; set; }
    public Transform? mapTransform { get; set; }
    public bool isLevelLoaded { get; set; } = true;
    public Sornwick.Chart.MapData? stage { get; set; }
    public Transform? myPlayerTransform { get; set; }
    /// <summary>
    /// Tests compare the whole list, so a call that is missing, repeated or out of order fails
    /// them.
    /// </summary>
    public List<string> Calls { get; } = new();

    public double GetCurrentTimePlay() => songTime;

    public void UpdateTapAreaPosition(float duration) => Calls.Add("UpdateTapAreaPosition");

    public void PauseGame()
    {
        Calls.Add("PauseGame");
        gameState = GameState.PAUSE;
    }

    /// <summary>
    /// Resuming leads to PREPARING, not straight back to PLAYING.
    /// </summary>
    public void ResumeGame()
    {
        Calls.Add("ResumeGame");
        gameState = GameState.PREPARING;
    }

    public void GoToHome() => Calls.Add("GoToHome");

    public void ResetCustomSong() => Calls.Add("ResetCustomSong");

    /// <summary>
    /// The argument is part of the entry, so a revival at half health is logged as Revival(True).
    /// </summary>
    public void Revival(bool halfHealth)
    {
        Calls.Add($"Revival({halfHealth})");
        gameState = GameState.PLAYING;
    }

    /// <summary>
    /// Only logs the call; gameState keeps its value, so a test that needs GAME_OVER sets it
    /// itself.
    /// </summary>
    public void gameOver() => Calls.Add("gameOver");

    public void CheckAndShowRevivalPopup() => Calls.Add("CheckAndShowRevivalPopup");

    public void StartLoadNextLevel() => Calls.Add("StartLoadNextLevel");

    public void ReplayLevel() => Calls.Add("ReplayLevel");

    public void SkipAnimation() => Calls.Add("SkipAnimation");

    public void SkipTutorialSong() => Calls.Add("SkipTutorialSong");

    // The score line's figures.
    public int currentRunScore { get; set; }
    public int score { get; set; }
    public int missCount { get; set; }
    /// <summary>
    /// A percentage, not a fraction: 97.5 is shown as 97.5%.
    /// </summary>
    public float accuracy = 100f;
    public float speedRate = 1f;
    public bool isBotPlay { get; set; }
    public bool isAutoPlayTriggered { get; set; }
    public bool isTwoZephonMode { get; set; }
    public string singer { get; set; } = "S";
    public string songName { get; set; } = "N";

    public float GetAccuracy() => accuracy;

    public float GetSpeedRate() => speedRate;
}
