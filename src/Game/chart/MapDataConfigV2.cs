namespace Sornwick.Chart;

/// <summary>Stage values per difficulty, index 0 easy to 3 hell.</summary>
[Serializable]
public sealed class MapDataConfigV2
{
    public List<MapConfig> difficultyConfigs = new();

    /// <summary>
    /// The entry of the difficulty, clamped to the list, or a fresh unset one when the list is empty. On hell an
    /// entry whose enemy damage is unset is filled in place from the hell constants, so later calls see them.
    /// </summary>
    /// <summary>
    /// The least note speed of the difficulty, as <see cref="GetConfig"/> gives it, without making a config or
    /// reading the constants (a speed ramp asks every step): hell (3), whose least speed may come from the
    /// constants, goes through <see cref="GetConfig"/>.
    /// </summary>
    public float GetMinSpeed(int difficulty)
    {
        if (difficulty == 3) return GetConfig(difficulty, PlayConstants.Current).minSpeed;
        return difficultyConfigs.Count > 0 ? difficultyConfigs[Math.Clamp(difficulty, 0, difficultyConfigs.Count - 1)].minSpeed : -1f;
    }

    public MapConfig GetConfig(int difficulty, PlayConstants constants)
    {
        var config = new MapConfig();
        if (difficultyConfigs.Count > 0) config = difficultyConfigs[Math.Clamp(difficulty, 0, difficultyConfigs.Count - 1)];
        if (difficulty == 3 && config.enemyDamage == -1)
        {
            config.enemyDamage = constants.HELLMED;
            config.minHPRemainWhenEnemyDamage = constants.HELLMEDMH;
            config.minSpeed = constants.HELLMMINS;
        }
        return config;
    }
}
