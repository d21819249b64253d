namespace Sornwick.Engine;

/// <summary>Yielded by a routine to resume in the first later frame where the condition no longer holds.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}
