using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Gameplay;

public sealed class TouchRulesTests
{
    [Theory]
    // taken or held this frame, on the press line, lane, player note in the window, passed untouched note -> outcome, lane recorded
    [InlineData(0, true, 2, true, false, EmptyPressOutcome.WrongPress, true)]
    [InlineData(1, true, 2, true, false, EmptyPressOutcome.None, false)]          // another finger holds a long note
    [InlineData(0, false, 2, true, false, EmptyPressOutcome.None, false)]         // above the press line
    [InlineData(0, true, 2, false, false, EmptyPressOutcome.MissAnimation, false)] // nothing in reach
    [InlineData(0, true, 2, true, true, EmptyPressOutcome.None, true)]            // the passed note is the miss
    [InlineData(0, true, 4, true, false, EmptyPressOutcome.None, true)]           // no such lane: never a wrong press
    public void A_press_that_took_no_note(int taken, bool onLine, int lane, bool inWindow, bool passed, EmptyPressOutcome expected, bool recorded)
    {
        var pressed = new PressedLanes();
        Assert.Equal(expected, TouchRules.HandleTouchWithoutBox(taken, onLine, lane, laneCount: 4, inWindow, passed, pressed));
        Assert.Equal(recorded, pressed.lanes.Contains(lane));
    }

    [Fact]
    public void A_new_press_takes_only_its_first_candidate_and_records_its_lane()
    {
        // The pointer path takes notes through the same rule as fingers, so its lanes reach the play record too.
        var pressed = new PressedLanes();
        var first = new FakeNote(0f, -3.6f) { lane = 2 };
        var second = new FakeNote(0f, -3.0f) { lane = 2 };
        Assert.Same(first, TouchRules.TakeNewPress([first, second], pressed));
        Assert.Equal([2], pressed.lanes);
        Assert.Null(TouchRules.TakeNewPress(new List<FakeNote>(), pressed));
    }
}
