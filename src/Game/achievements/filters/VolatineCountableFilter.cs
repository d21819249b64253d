namespace Sornwick.Achievements.Filters;

/// <summary>
/// A counting filter whose count lives in memory for the run: one count per achievement that asks it, so two
/// achievements holding the same filter count apart.
/// </summary>
public sealed class VolatineCountableFilter : BaseCountableFilter
{
    private readonly Dictionary<string, int> currentCount = new(StringComparer.Ordinal);

    protected override void IncrementCount() => currentCount[achievementId] = CurrentCount() + 1;

    protected override int CurrentCount() => currentCount.GetValueOrDefault(achievementId);
}
