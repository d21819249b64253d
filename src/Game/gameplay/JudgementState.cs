namespace Sornwick.Gameplay;

/// <summary>The grade of a hit, best first. A miss is no grade; it is counted apart.</summary>
public enum JudgementState
{
    PERFECT = 0,
    GOOD = 1,
    COOL = 2,
    BAD = 3,
}
