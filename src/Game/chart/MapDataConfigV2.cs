using Sornwick.Config;

namespace Sornwick.Chart;

/// <summary>Stage values per difficulty, index 0 easy to 3 hell.</summary>
[Serializable]
public sealed class MapDataConfigV2
{
    public List<MapConfig> difficultyConfigs = new();

    /// <summary>
    /// The least note speed of the difficulty, as <see cref="GetConfig"/> gives it, without making a config or
    /// reading all the constants (a speed change asks for it in play): hell's comes from the hell constants when
    /// its entry sets no enemy damage (the entry is filled in place once), and when the list is empty.
    /// </summary>
    public float GetMinSpeed(int difficulty)
    {
        if (difficultyConfigs.Count == 0) return difficulty == 3 ? GameConfig.HELLMMINS : -1f;
        var config = difficultyConfigs[Math.Clamp(difficulty, 0, difficultyConfigs.Count - 1)];
        if (difficulty == 3 && config.enemyDamage == -1) config = GetConfig(difficulty, PlayConstants.Current);
        return config.minSpeed;
    }

    /// <summary>
    /// The entry of the difficulty, clamped to the list, or a fresh unset one when the list is empty. On hell an
    /// entry whose enemy damage is unset is filled in place from the hell constants, so later calls see them.
    /// </summary>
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
