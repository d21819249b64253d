namespace Sornwick.Gameplay;

/// <summary>How hits, misses and wrong presses move the player's health, and how much they move it.</summary>
public static class HealthRules
{
    /// <summary>A gain of <paramref name="units"/> steps of the bar's ratio, clamped to 0..max.</summary>
    public static float Increase(float current, float max, float healthIncreaseRatio, int units)
        => Math.Clamp(current + healthIncreaseRatio * units, 0f, Math.Max(0f, max));

    /// <summary>
    /// Damage that cannot take the health below a floor: the health drops to no less than min(its own integer part,
    /// floor) and is cut to max (a negative damage is a gain). Health 12.6, floor 10, damage 5 leaves 10; health 7.4
    /// leaves 7.
    /// </summary>
    /// <remarks>
    /// A negative floor is how callers say "no minimum", so it is a floor of 0: health never ends below 0, and a
    /// death is reported once it reaches 0.
    /// </remarks>
    public static HealthChange Decrease(float current, float max, float damage, int floor)
    {
        float low = Math.Min(MathF.Truncate(current), Math.Max(0, floor));
        if (low < 0f) low = 0f;
        float health = current - damage;
        if (health < low) health = low;
        if (health > max) health = max;
        return new HealthChange(health, health <= 0f);
    }

    /// <summary>
    /// Whether a miss or wrong press costs health now: not while no-death is set, while the revival immunity runs
    /// (music time below its end) or while a lucky item protects.
    /// </summary>
    public static bool CanLoseHealth(bool notDie, double musicTime, double unDyingUntilMusicTime, bool luckyItemProtects)
        => !notDie && !IsUnDying(musicTime, unDyingUntilMusicTime) && !luckyItemProtects;

    public static bool IsUnDying(double musicTime, double unDyingUntilMusicTime) => musicTime < unDyingUntilMusicTime;

    /// <summary>The end of the immunity a revival at <paramref name="musicTime"/> grants.</summary>
    public static double UnDyingUntil(double musicTime, PlayRulesConfig config) => musicTime + config.TIMEUDAR;

    /// <summary>
    /// What a missed player note costs: the controller's miss damage cut to an integer when above 0; otherwise a long
    /// note's length in notes (at most MAXHLNC) and 1 for a short note. A long note of 8 units with no controller
    /// value costs 3; with 2.7 it costs 2.
    /// </summary>
    public static int MissDamage(float damageReceivedWhenMissNote, float sizeY, PlayRulesConfig config)
    {
        if (damageReceivedWhenMissNote > 0f) return (int)damageReceivedWhenMissNote;
        return HitTests.IsLongNote(sizeY) ? ScoreRules.CalculateLength(sizeY, config) : 1;
    }

    /// <summary>What a wrong press costs.</summary>
    public static int WrongPressDamage(float damageReceivedWhenPressWrongNote) => (int)damageReceivedWhenPressWrongNote;

    /// <summary>
    /// The miss damage for a difficulty: the stage's value, or HDCSAM when the stage sets none.
    /// False (leave the current value) for a difficulty outside 0 to 3.
    /// </summary>
    public static bool ResetHpReduceWhenMissNote(DifficultyValues stage, int difficulty, PlayRulesConfig config, out float damage)
    {
        if (!stage.TryGet(difficulty, out damage)) return false;
        if (damage == -1f) damage = config.HDCSAM;
        return true;
    }

    /// <summary>
    /// The wrong-press damage for a difficulty: the stage's value for it, else the stage's general wrong-press value,
    /// else HDCSAM. False (leave the current value) for a difficulty outside 0 to 3.
    /// </summary>
    public static bool ResetHPReduceWhenPressWrongNote(DifficultyValues stage, int hpReduceWhenPressWrong, int difficulty,
        PlayRulesConfig config, out float damage)
    {
        if (!stage.TryGet(difficulty, out damage)) return false;
        if (damage == -1f) damage = hpReduceWhenPressWrong != -1 ? hpReduceWhenPressWrong : config.HDCSAM;
        return true;
    }

    /// <summary>What an opponent's hit drains from the player (before the stage's floor); 0 when the stage sets no enemy damage.</summary>
    public static float EnemyHitDamage(float enemyDamage, float heroDamageReceivedRatio)
        => enemyDamage > 0f ? enemyDamage * heroDamageReceivedRatio : 0f;

    /// <summary>
    /// Health a held long note gives back when released: trunc(ratio x (held notes - 1)) steps, 0 for one note.
    /// Held 4.8 units at DBSIZE 1.6: ceil(1.5) = 2 notes, 1 step.
    /// </summary>
    public static int HoldBonus(float hpBonusByLongNoteRatio, float heldLength, PlayRulesConfig config)
    {
        int n = Math.Max(0, ScoreRules.CalculateLength(heldLength, config) - 1);
        return n >= 1 ? (int)(hpBonusByLongNoteRatio * n) : 0;
    }
}
