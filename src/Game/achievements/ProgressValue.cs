namespace Sornwick.Achievements;

/// <summary>A count reached against the count that completes a condition; fixed when made.</summary>
public sealed class ProgressValue
{
    public ProgressValue(int current, int target)
    {
        Current = current;
        Target = target;
    }

    public int Target { get; }

    public int Current { get; }

    public static ProgressValue CreateEmpty() => new(0, 0);
}
