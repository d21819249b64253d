using Sornwick.Config;

namespace Sornwick.Chart;

/// <summary>
/// The game constants that the chart reader, the stage and the boosts read, named as in the game's configuration
/// table and with its defaults. <see cref="Current"/> reads them from the game configuration (remote overrides
/// included) each time it is asked, so read it once per load, not per frame.
/// </summary>
public sealed record PlayConstants
{
    /// <summary>The values the game configuration holds now.</summary>
    public static PlayConstants Current => new()
    {
        DBSPEED = GameConfig.DBSPEED,
        DBSIZE = GameConfig.DBSIZE,
        VOICEBEFORE = GameConfig.VOICEBEFORE,
        VOICEAFTER = GameConfig.VOICEAFTER,
        CAMDEFWITH = GameConfig.CAMDEFWITH,
        HELLMED = GameConfig.HELLMED,
        HELLMEDMH = GameConfig.HELLMEDMH,
        HELLMMINS = GameConfig.HELLMMINS,
        SPEED_DOWN_RATIO = GameConfig.SPEED_DOWN_RATIO,
        SPEED_UP_RATIO = GameConfig.SPEED_UP_RATIO,
        HEALTH_BOOST_RATIO = GameConfig.HEALTH_BOOST_RATIO,
    };

    /// <summary>Base note speed in world units per second; a chart's speed s adds (s − 1) × this.</summary>
    public float DBSPEED { get; init; } = 6.25f;

    /// <summary>Length of a standard note on its lane in world units; notes closer than this overlap.</summary>
    public float DBSIZE { get; init; } = 1.6f;

    /// <summary>Default voice window before a chart note, in beats.</summary>
    public float VOICEBEFORE { get; init; } = 0.2f;

    /// <summary>Default voice window after a chart note, in beats.</summary>
    public float VOICEAFTER { get; init; } = 0.5f;

    /// <summary>Default camera width of a stage.</summary>
    public float CAMDEFWITH { get; init; } = 3.2f;

    /// <summary>Enemy damage on hell when the stage sets none.</summary>
    public int HELLMED { get; init; } = 2;

    /// <summary>Health kept by enemy damage on hell when the stage sets none.</summary>
    public int HELLMEDMH { get; init; } = 5;

    /// <summary>Least start speed on hell, as a multiple of the base speed, when the stage sets none.</summary>
    public int HELLMMINS { get; init; } = 3;

    /// <summary>Speed and score factor while the SpeedDown boost is active.</summary>
    public float SPEED_DOWN_RATIO { get; init; } = 0.8f;

    /// <summary>Speed and score factor while the SpeedUp boost is active.</summary>
    public float SPEED_UP_RATIO { get; init; } = 2.0f;

    /// <summary>Health multiplier while the Health boost is active.</summary>
    public float HEALTH_BOOST_RATIO { get; init; } = 2.0f;
}
