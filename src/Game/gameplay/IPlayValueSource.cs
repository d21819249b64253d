namespace Sornwick.Gameplay;

/// <summary>
/// The running play's accuracy and health as the value-change handlers read them when they start. The game
/// controller puts itself in the host's services under this interface while a game scene runs.
/// </summary>
public interface IPlayValueSource
{
    /// <summary>Accuracy in percent, 0 to 100.</summary>
    float GetAccuracy();

    /// <summary>The health bar's current health over its maximum, 0 to 1.</summary>
    float HealthFraction { get; }
}
