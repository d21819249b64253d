namespace Sornwick.Gameplay;

/// <summary>
/// Grades a hit by how far the note is from the perfect line when it is touched (a distance, not a time).
/// </summary>
/// <remarks>
/// The windows scale with the speed rate r = note speed / base speed, capped, so below the cap they are fixed in time:
/// at the base speed of 6.25 units/s with r = 1, PERFECT is 0.5 units = 0.08 s either side of the line, GOOD 0.12 s,
/// COOL 0.144 s. Above twice the base speed r stops growing and the windows shrink in time.
/// </remarks>
public static class Judge
{
    public const float PERFECT_DISTANCE_RATIO = 0.5f;
    public const float GOOD_DISTANCE_RATIO = 0.75f;
    public const float COOL_DISTANCE_RATIO = 0.9f;

    /// <summary>The speed rate r that scales every hit window: min(cap, note speed / base speed).</summary>
    public static float GetCappedSpeedRate(float boxSpeed, float baseSpeed, float maxRate)
        => baseSpeed > 0 ? Math.Min(maxRate, boxSpeed / baseSpeed) : maxRate;

    public static float GetCappedSpeedRate(float boxSpeed, PlayRulesConfig config)
        => GetCappedSpeedRate(boxSpeed, config.DBSPEED, config.MAXMTTAREA);

    /// <summary>The grade of a note at height <paramref name="noteY"/> against the perfect line at <paramref name="perfectY"/>; bounds inclusive.</summary>
    public static JudgementState GetJudgement(float perfectY, float noteY, float speedRate)
    {
        if (Within(perfectY, noteY, PERFECT_DISTANCE_RATIO * speedRate)) return JudgementState.PERFECT;
        if (Within(perfectY, noteY, GOOD_DISTANCE_RATIO * speedRate)) return JudgementState.GOOD;
        if (Within(perfectY, noteY, COOL_DISTANCE_RATIO * speedRate)) return JudgementState.COOL;
        return JudgementState.BAD;
    }

    /// <summary>The grade of a note <paramref name="distance"/> units away from the line, on either side.</summary>
    public static JudgementState ByDistance(float distance, float speedRate) => GetJudgement(0f, distance, speedRate);

    private static bool Within(float p, float y, float half) => p - half <= y && y <= p + half;
}
