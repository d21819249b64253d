namespace Sornwick.Gameplay.Hud;

/// <summary>The gameplay controller as the hit-point counter sees it.</summary>
public interface IPlayerHealthHost
{
    /// <summary>True while the play runs (game state PLAYING).</summary>
    bool isPlaying { get; }

    /// <summary>The hit points ran out.</summary>
    void PreGameOver();
}
