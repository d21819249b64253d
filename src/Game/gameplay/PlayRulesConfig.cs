namespace Sornwick.Gameplay;

/// <summary>
/// The game constants the judgement, score and health rules read, with the game's defaults. The controller fills one
/// from the game configuration (remote values included) when a play starts; tests build their own.
/// </summary>
public sealed record PlayRulesConfig
{
    public static PlayRulesConfig Default { get; } = new();

    /// <summary>The values as the game configuration holds them now (remote values included).</summary>
    public static PlayRulesConfig FromGameConfig() => new()
    {
        DBSIZE = Config.GameConfig.DBSIZE,
        DBSPEED = Config.GameConfig.DBSPEED,
        MAXMTTAREA = Config.GameConfig.MAXMTTAREA,
        OBOXT = Config.GameConfig.OBOXT,
        DTPMUSIC = Config.GameConfig.DTPMUSIC,
        DTCDEF = Config.GameConfig.DTCDEF,
        HDCSAM = Config.GameConfig.HDCSAM,
        MAXHLNC = Config.GameConfig.MAXHLNC,
        TIMEUDAR = Config.GameConfig.TIMEUDAR,
    };

    /// <summary>Length of a standard note in world units; half of it is the hit tolerance below a note.</summary>
    public float DBSIZE { get; init; } = 1.6f;

    /// <summary>Base note speed in world units per second.</summary>
    public float DBSPEED { get; init; } = 6.25f;

    /// <summary>Cap of the speed rate that scales the hit and judgement windows.</summary>
    public float MAXMTTAREA { get; init; } = 2.0f;

    /// <summary>Outer touch margin of the wide window and of the passed-the-touch-area test.</summary>
    public float OBOXT { get; init; } = 1.5f;

    /// <summary>First offset subtracted from the music time, in seconds.</summary>
    public float DTPMUSIC { get; init; } = 0.05f;

    /// <summary>Second offset subtracted from the music time, in seconds.</summary>
    public float DTCDEF { get; init; } = 0.175f;

    /// <summary>Health lost on a miss or wrong press when the stage sets no amount.</summary>
    public int HDCSAM { get; init; } = 1;

    /// <summary>The most note units a long note counts for miss damage and hold health.</summary>
    public int MAXHLNC { get; init; } = 3;

    /// <summary>Seconds of immunity to health loss after a revival.</summary>
    public float TIMEUDAR { get; init; } = 3.0f;
}
