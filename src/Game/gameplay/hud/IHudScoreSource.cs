namespace Sornwick.Gameplay.Hud;

/// <summary>What the score line shows, as the gameplay controller (with the level controller behind it) reports it.</summary>
public interface IHudScoreSource
{
    /// <summary>The score of the songs played before this one in the run (a story week).</summary>
    int currentRunScore { get; }

    /// <summary>The score of the current song.</summary>
    int score { get; }

    int missCount { get; }

    /// <summary>Accuracy in percent, already cut to two decimals.</summary>
    float GetAccuracy();

    /// <summary>Note speed relative to the base speed.</summary>
    float GetSpeedRate();

    /// <summary>The line's two halves share one line, " | " between them, rather than two.</summary>
    bool isScoreOnOneLine { get; }

    bool isBotPlay { get; }

    /// <summary>Set while the auto-play skill plays the notes.</summary>
    bool isAutoPlayTriggered { get; }

    bool isTwoZephonMode { get; }

    string singer { get; }

    string songName { get; }
}
