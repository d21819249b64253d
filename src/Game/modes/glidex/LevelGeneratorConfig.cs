namespace Sornwick.Modes.Glidex;

/// <summary>Tuning of the tile-hopping mode's road and player.</summary>
public static class LevelGeneratorConfig
{
    /// <summary>Steering sensitivity of the ball before the player changes it.</summary>
    public const float DEFAULT_SENSITIVITY = 2.7f;
}
