namespace Sornwick.Modes.Glidex;

/// <summary>Tuning of the tile-hopping mode's road and player: speeds, landing grades, gaps, lane changes and the theme palette.</summary>
public static class LevelGeneratorConfig
{
    /// <summary>Forward speed of the ball before the chart's speed offset and the song's factor.</summary>
    public const float BASE_SPEED = 15f;

    /// <summary>Landing distances (ball to the point 0.3 above the platform) up to which a landing is PERFECT, GOOD and COOL; farther is BAD.</summary>
    public const float PERFECT_DISTANCE = 0.6f;
    public const float GOOD_DISTANCE = 0.8f;
    public const float COOL_DISTANCE = 1.2f;

    /// <summary>A note closer than this to the last platform's time gets no platform.</summary>
    public const float MIN_NOTE_GAP = 0.15f;

    /// <summary>A platform may move only with this much time to the next note and since the last platform.</summary>
    public const float MOVING_MIN_GAP_AFTER = 0.5f;
    public const float MOVING_MIN_GAP_BEFORE = 0.5f;

    /// <summary>How far the moving-platform threshold climbs (out of 100) each time a roll misses it.</summary>
    public const int MOVING_CHANCE_STEP = 30;

    /// <summary>Steering sensitivity of the ball before the player changes it.</summary>
    public const float DEFAULT_SENSITIVITY = 2.7f;

    /// <summary>
    /// Seconds a platform is laid behind its note, so the ball lands on it when the note is heard through a phone's
    /// output; a play uses its own output's delay instead (<see cref="GlidexGameController.LeadTime"/>).
    /// </summary>
    public const float LEAD_TIME = 0.2f;

    /// <summary>A note at least twice this long is cut into hops this far apart.</summary>
    public const float LONG_NOTE_STEP = 0.2f;

    /// <summary>Lane jumps by the time between two platforms, chosen by the player's experience.</summary>
    public static readonly IReadOnlyList<DNBChangeLaneConfig> LANE_CHANGE_CONFIGS =
    [
        new(exp_from: 0, exp_to: 9999999, time_change_4_lane: 0.8f, time_change_3_lane: 0.6f, time_change_2_lane: 0.15f, time_change_1_lane: 0.1f),
    ];

    /// <summary>The lane jumps when no configuration covers the player's experience.</summary>
    public static readonly DNBChangeLaneConfig FALLBACK_LANE_CHANGE = new(0, 0, 1.5f, 0.9f, 0.4f, 0.2f);

    /// <summary>The theme colours of the road and the platforms.</summary>
    public static readonly IReadOnlyList<GameColor> PALETTE =
    [
        GameColor.FromBytes(33, 111, 106),
        GameColor.FromBytes(93, 35, 222),
        GameColor.FromBytes(4, 64, 255),
        GameColor.FromBytes(179, 39, 57),
    ];
}
