namespace Sornwick.Gameplay;

/// <summary>A stage setting given per difficulty (easy 0, normal 1, hard 2, hell 3); -1 means not set.</summary>
public readonly record struct DifficultyValues(float easy, float normal, float hard, float hell)
{
    public static DifficultyValues Unset { get; } = new(-1f, -1f, -1f, -1f);

    /// <summary>The value for a difficulty; false for a difficulty outside 0 to 3.</summary>
    public bool TryGet(int difficulty, out float value)
    {
        value = difficulty switch { 0 => easy, 1 => normal, 2 => hard, 3 => hell, _ => float.NaN };
        return difficulty is >= 0 and <= 3;
    }
}
