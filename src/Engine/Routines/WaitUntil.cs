namespace Sornwick.Engine;

/// <summary>Yielded by a routine to resume in the first later frame where the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}
