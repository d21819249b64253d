using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Scenes;

namespace Sornwick.Gameplay.Hud;

/// <summary>
/// The gameplay controller as the HUD's panels call it: pause and resume, leaving, the loss and the revival. The
/// controller applies <see cref="PlayFlowRules"/> in these operations.
/// </summary>
public interface IHudFlow : ICountInSource
{
    GameState gameState { get; }

    GameMode gameMode { get; }

    /// <summary>False in a mode whose losses are never revived for free.</summary>
    bool offersFreeRevival { get; }

    /// <summary>The current song's id ("tutorial" for the tutorial song).</summary>
    string songId { get; }

    /// <summary>The first and second tap areas (the second is absent in most modes).</summary>
    Transform? tTapArea { get; }

    Transform? tTapArea2 { get; }

    /// <summary>Moves the tap areas to their configured height over <paramref name="duration"/> seconds.</summary>
    void UpdateTapAreaPosition(float duration);

    /// <summary>Seconds of song played.</summary>
    double GetCurrentTimePlay();

    /// <summary>The stage in play, whose video screen the intro and end animations move out of view; may be absent.</summary>
    Chart.MapData? stage { get; }

    /// <summary>The stage's player character on screen, from which the default game-over picture slides in.</summary>
    Transform? myPlayerTransform { get; }

    void PauseGame();

    void ResumeGame();

    void GoToHome();

    /// <summary>Clears bot play and the custom song settings when the player leaves a play.</summary>
    void ResetCustomSong();

    void Revival(bool halfHealth);

    /// <summary>Ends the play as a loss.</summary>
    void gameOver();

    /// <summary>Offers a revival while revives remain, else ends the play as a loss.</summary>
    void CheckAndShowRevivalPopup();

    void StartLoadNextLevel();

    /// <summary>The intro's skip: passes over the start or end animations that may be skipped.</summary>
    void SkipAnimation();

    /// <summary>Ends the tutorial song at once, as if it had been played to its end.</summary>
    void SkipTutorialSong();

    void ReplayLevel();
}
