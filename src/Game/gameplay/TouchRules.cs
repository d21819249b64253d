namespace Sornwick.Gameplay;

/// <summary>The decisions of a new press, shared by the touch path and the pointer path.</summary>
public static class TouchRules
{
    /// <summary>
    /// A new press takes only its first candidate, and that note's lane is recorded as pressed. Both input paths
    /// come through here, so a pointer press records its lane as a finger does.
    /// </summary>
    public static T? TakeNewPress<T>(List<T> candidates, IPressedLanes pressedLanes) where T : Notes.ITouchableNote
    {
        if (candidates.Count == 0) return default;
        var first = candidates[0];
        pressedLanes.AddPressedLane(first.lane);
        return first;
    }

    /// <summary>
    /// A new press that took no note. <paramref name="heldOrTouched"/> counts the notes this frame's touches have
    /// taken or hold; the lucky-item check comes before this and is the caller's.
    /// </summary>
    public static EmptyPressOutcome HandleTouchWithoutBox(int heldOrTouched, bool onPressLine, int lane, int laneCount,
        bool hasPlayerBoxInTouchWindow, bool hasPassedUntouchedNote, IPressedLanes pressedLanes)
    {
        if (heldOrTouched > 0 || !onPressLine) return EmptyPressOutcome.None;
        if (!hasPlayerBoxInTouchWindow) return EmptyPressOutcome.MissAnimation;
        pressedLanes.AddPressedLane(lane);
        if (lane < 0 || lane >= laneCount || hasPassedUntouchedNote) return EmptyPressOutcome.None;
        return EmptyPressOutcome.WrongPress;
    }
}
