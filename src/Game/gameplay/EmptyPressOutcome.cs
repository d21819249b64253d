namespace Sornwick.Gameplay;

/// <summary>What a new press that took no note does.</summary>
public enum EmptyPressOutcome
{
    /// <summary>Nothing: another touch holds a note, the press is above the press line, or a passed note will count as the miss.</summary>
    None,

    /// <summary>No player note is in reach: only the lane's miss animation.</summary>
    MissAnimation,

    /// <summary>A player note is in the window but this press hit none: the wrong-press penalty.</summary>
    WrongPress,
}
