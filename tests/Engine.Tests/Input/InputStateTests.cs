/*
 * Checks how scripted key and mouse events turn into touches, one step of the engine at a time. A
 * key given a touch point acts as a finger at that point, with its own finger id beside the
 * mouse's. Events are queued on Script and show in Engine.Input only after the next Steps call, so
 * the order of the two matters.
 */
using System.Numerics;

namespace Sornwick.Engine.Tests.Input;

public sealed class InputStateTests : PlatformFixture
{
    [Fact]
    public void A_lane_key_tapped_between_frames_begins_one_frame_and_ends_the_next()
    {
        var lane = new Vector2(135, 200);
        Engine.Input.SetKeyTouchPoint(KeyCode.D, lane);
        Script.Tap(KeyCode.D);
        Steps(1);
        var began = Assert.Single(Engine.Input.Touches);
        Assert.Equal((TouchPhase.Began, lane), (began.Phase, began.Position));
        Assert.True(Engine.Input.GetKeyDown(KeyCode.D));
        Assert.True(Engine.Input.GetKey(KeyCode.D));
        Steps(1);
        var ended = Assert.Single(Engine.Input.Touches);
        // Press and release both came before the first step, yet the end is held back a frame so
        // that the tap is seen; the finger id stays the same.
        Assert.Equal((TouchPhase.Ended, began.FingerId), (ended.Phase, ended.FingerId));
        Assert.True(Engine.Input.GetKeyUp(KeyCode.D));
        Steps(1);
        Assert.Empty(Engine.Input.Touches);
    }

    [Fact]
    public void Held_fingers_move_or_stay_and_keys_and_mouse_are_separate_fingers()
    {
        Engine.Input.SetKeyTouchPoint(KeyCode.RightArrow, new Vector2(500, 100));
        Script.Press(new Vector2(10, 10)).KeyDown(KeyCode.RightArrow);
        Steps(1);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Began }, Engine.Input.Touches.Select(t => t.Phase).ToArray());
        Script.Move(new Vector2(30, 10));
        Steps(1);
        var byFinger = Engine.Input.Touches.ToDictionary(t => t.FingerId);
        Assert.Equal(TouchPhase.Moved, byFinger[0].Phase);
        // The mouse is finger 0 and went from x 10 to x 30.
        Assert.Equal(new Vector2(20, 0), byFinger[0].DeltaPosition);
        Assert.Equal(TouchPhase.Stationary, byFinger[Touch.KeyFingerBase + (int)KeyCode.RightArrow].Phase);
        Assert.True(Engine.Input.GetMouseButton(0));
        Script.Release(new Vector2(30, 10)).KeyUp(KeyCode.RightArrow);
        Steps(1);
        Assert.All(Engine.Input.Touches, t => Assert.Equal(TouchPhase.Ended, t.Phase));
        Assert.True(Engine.Input.GetMouseButtonUp(0));
    }

    [Fact]
    public void Each_poll_carries_the_time_it_was_read()
    {
        Steps(3, 0.25);
        // Three steps of 0.25 s put the last poll at 0.75 s.
        Assert.Equal(0.75, Engine.Input.PollTime, 6);
    }
}
