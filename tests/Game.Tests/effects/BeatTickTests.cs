/*
 * Checks a metronome that calls the tick receivers on its listed objects at a given tempo, and the
 * delayed call that runs as a routine. Frames are stepped by hand with chosen lengths, so each
 * beat falls at a known time and the receiver's notes can be compared with it.
 */
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Game.Tests.Config;
using Sornwick.Rewards;

namespace Sornwick.Game.Tests.Effects;

public sealed class BeatTickTests : ConfigFixture
{
    /// <summary>
    /// Notes the game time of each tick, so that a test can check both how many came and when.
    /// </summary>
    private sealed class Receiver : Component, ITickReceiver
    {
        public readonly List<double> at = new();

        public void Tick(int bpm) => at.Add(Time.SinceStart);
    }

    private (BPMTick clock, Receiver receiver) Metronome(int bpm)
    {
        var clock = new GameObject("Metronome").AddComponent<BPMTick>();
        clock.bpm = bpm;
        var receiver = new GameObject("Dancer").AddComponent<Receiver>();
        clock.Add(receiver.GameObject);
        // Added twice on purpose, and followed by an object with no receiver: the list must still
        // end with one entry.
        clock.Add(receiver.GameObject);
        clock.Add(new GameObject("No receiver"));
        return (clock, receiver);
    }

    [Fact]
    public void A_beat_is_raised_once_it_has_passed_strictly()
    {
        // time  0.25  0.5  0.75  1.0  1.25  1.5  1.75  2.0
        // tick   *          *          *          *
        var (clock, receiver) = Metronome(120);
        // At 120 a beat lasts 0.5 s. The beat at 0.5 is not yet passed in the frame that ends at
        // 0.5, so it is raised at 0.75.
        Steps(8, 0.25);
        Assert.Equal(new[] { 0.25, 0.75, 1.25, 1.75 }, receiver.at.Select(t => Math.Round(t, 3)));
        Assert.Equal(4, clock.beatIndex);
        Assert.Single(clock.listTick);
    }

    [Fact]
    public void No_tempo_never_ticks_and_a_long_frame_skips_to_the_next_beat()
    {
        var (_, silent) = Metronome(0);
        Steps(8, 0.25);
        Assert.Empty(silent.at);

        var (clock, receiver) = Metronome(120);
        // The beats at 0, 0.5 and 1.0 all pass within this frame, yet one tick is raised and the
        // index moves on to 3, the beat at 1.5.
        Steps(1, 1.3);
        Assert.Single(receiver.at);
        Assert.Equal(3, clock.beatIndex);
    }

    [Fact]
    public void An_inactive_object_is_skipped_and_ticks_again_once_active()
    {
        var (clock, receiver) = Metronome(120);
        receiver.GameObject.SetActive(false);
        Steps(2, 0.25);
        // The beat at 0 passes while the receiver is off and is not made up later; the single tick
        // below is the beat at 0.5.
        Assert.Empty(receiver.at);
        receiver.GameObject.SetActive(true);
        Steps(2, 0.25);
        Assert.Single(receiver.at);
        // A step is a quarter of a beat: 0.6 / 4 = 0.15.
        Assert.Equal(0.15f, new GameObject("x").AddComponent<BPMTick>() is var t && (t.timePerBeat = 0.6f) > 0 ? t.stepCrochet : 0, 4);
        clock.Remove(receiver.GameObject);
        Assert.Empty(clock.listTick);
    }

    [Fact]
    public void A_delayed_call_waits_at_least_a_frame_and_tolerates_no_action()
    {
        var owner = new GameObject("Owner").AddComponent<BPMTick>();
        int calls = 0;
        owner.StartRoutine(DelayedCall.WaitThenInvoke(0f, () => calls++));
        // Even with no delay the action does not run inside StartRoutine; it needs a frame.
        Assert.Equal(0, calls);
        Steps(2);
        Assert.Equal(1, calls);

        var silent = owner.StartRoutine(DelayedCall.WaitThenInvoke(0.1f, null));
        Steps(10);
        Assert.True(silent.IsDone);
        Assert.Null(silent.Error);
    }
}
