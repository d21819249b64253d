namespace Sornwick.Modes.Glidex;

/// <summary>
/// How far the road may jump sideways by the time between two platforms, for players whose experience is in
/// [<paramref name="exp_from"/>, <paramref name="exp_to"/>): 3 or 4 lanes from the first time, 2 or 3 from the
/// second, 2 from the third, else 1 (the fourth is kept but read by nothing).
/// </summary>
public sealed record DNBChangeLaneConfig(int exp_from, int exp_to, float time_change_4_lane, float time_change_3_lane, float time_change_2_lane,
    float time_change_1_lane)
{
    public bool Covers(int exp) => exp_from <= exp && exp < exp_to;

    /// <summary>The first configuration covering the experience, else the fallback.</summary>
    public static DNBChangeLaneConfig Select(IReadOnlyList<DNBChangeLaneConfig> configs, int exp)
    {
        for (int i = 0; i < configs.Count; i++)
            if (configs[i].Covers(exp)) return configs[i];
        return LevelGeneratorConfig.FALLBACK_LANE_CHANGE;
    }
}
