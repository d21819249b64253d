namespace Sornwick.Chart;

/// <summary>One difficulty's stage values; -1 means not set.</summary>
[Serializable]
public sealed class MapConfig
{
    public float enemyDamage = -1;
    public int minHPRemainWhenEnemyDamage = -1;

    /// <summary>Least start speed as a multiple of the base speed; the controller reads it, it is not copied.</summary>
    public float minSpeed = -1;

    /// <summary>Copies the set values of enemy damage and the health it keeps onto the stage.</summary>
    public void ApplyTo(MapData stage)
    {
        if (enemyDamage != -1) stage.enemyDamage = enemyDamage;
        if (minHPRemainWhenEnemyDamage != -1) stage.minHPRemainWhenEnemyDamage = minHPRemainWhenEnemyDamage;
    }
}
