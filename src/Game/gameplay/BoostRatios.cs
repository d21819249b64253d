namespace Sornwick.Gameplay;

/// <summary>
/// The boost factors of the game's configuration table, with its defaults. <see cref="Current"/> is the one place
/// that hands them out, so it is where they are bound to the configuration.
/// </summary>
public sealed record BoostRatios
{
    private static readonly BoostRatios Defaults = new();

    public static BoostRatios Current => Defaults;

    /// <summary>Speed and score factor while the SpeedDown boost is active.</summary>
    public float SPEED_DOWN_RATIO { get; init; } = 0.8f;

    /// <summary>Speed and score factor while the SpeedUp boost is active.</summary>
    public float SPEED_UP_RATIO { get; init; } = 2.0f;

    /// <summary>Health multiplier while the Health boost is active.</summary>
    public float HEALTH_BOOST_RATIO { get; init; } = 2.0f;
}
