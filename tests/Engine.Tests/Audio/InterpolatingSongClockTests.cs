/*
 * Runs the song clock against a fake player on hand-driven real time, and checks that the shown
 * time stays near the player's true position without stepping back, save where a test seeks.
 * `Frame` is the one step that moves time: real time first, then the player, then the clock. Tests
 * act on the player or the clock between frames and compare the result with `TruePosition`. xUnit
 * builds a new instance for each test case, so no position carries over.
 */
namespace Sornwick.Engine.Tests.Audio;

public sealed class InterpolatingSongClockTests
{
    private sealed class ManualClock : IRealtimeClock
    {
        public double Seconds { get; set; }
    }

    /// <summary>
    /// Shared by the player and `Frame`, so any draw made by one shifts the numbers the other gets.
    /// </summary>
    private readonly Random random = new(1234);
    private readonly ManualClock real = new();
    private readonly FakeMixerPlayback player;
    private readonly InterpolatingSongClock clock;

    public InterpolatingSongClockTests()
    {
        player = new FakeMixerPlayback(random);
        clock = new InterpolatingSongClock(player, real);
        player.Play();
        player.Pause();
        clock.Resume();
    }

    /// <summary>One frame of 12 to 22 ms (a jittery 60 FPS).</summary>
    private void Frame(double min = 0.012, double max = 0.022)
    {
        // `NextDouble` is below 1, so a draw of 0.5 gives 17 ms and the upper bound itself is not
        // reached.
        real.Seconds += min + (max - min) * random.NextDouble();
        // The player has to reach the new time before the clock updates, or `Update` would weigh
        // this frame's real time against the last frame's report.
        player.AdvanceTo(real.Seconds);
        clock.Update();
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(1.5)]
    [InlineData(0.75)]
    public void Never_decreases_and_stays_within_a_millisecond_over_ten_thousand_frames(double rate)
    {
        player.Rate = rate;
        double previous = clock.Time, worst = 0;
        for (int i = 0; i < 10_000; i++)
        {
            Frame();
            Assert.True(clock.Time >= previous, $"frame {i}: {clock.Time} < {previous}");
            previous = clock.Time;
            // Measured against the true position, since the player's own report lags and would
            // count as an error of the clock.
            worst = Math.Max(worst, Math.Abs(clock.Time - player.TruePosition));
        }
        Assert.True(worst < 0.001, $"worst error {worst * 1000:F3} ms");
    }

    [Fact]
    public void The_raw_report_alone_is_off_by_up_to_a_period()
    {
        // What the clock is for: the report lags the truth by up to 19 ms and repeats between periods.
        double worst = 0;
        for (int i = 0; i < 1000; i++)
        {
            Frame();
            worst = Math.Max(worst, player.TruePosition - player.Time);
        }
        // The lower bound matters too: it proves the fake's report is coarse enough for the 1 ms
        // bounds in the other tests to mean something.
        Assert.InRange(worst, 0.012, 0.025);
    }

    [Fact]
    public void Seek_is_exact_and_pause_holds_the_time_without_stepping_back()
    {
        for (int i = 0; i < 100; i++) Frame();
        clock.Seek(42.0);
        Assert.Equal(42.0, clock.Time);
        for (int i = 0; i < 100; i++) Frame();
        Assert.InRange(clock.Time - player.TruePosition, -0.001, 0.001);

        // The stream pauses at its last read, up to a period behind what was heard; the time stays put.
        double shown = clock.Time;
        clock.Pause();
        // Pausing may move the time forward but not back to the stream's earlier read position.
        Assert.True(clock.Time >= shown);
        Assert.False(clock.IsRunning);
        double paused = clock.Time;
        for (int i = 0; i < 50; i++) Frame();
        Assert.Equal(paused, clock.Time);

        clock.Resume();
        Assert.True(clock.IsRunning);
        Assert.Equal(paused, clock.Time);
        // Resuming starts from the held time while the stream may be behind it, so the order is
        // checked frame by frame. The 100 frames give at least 1.2 s to close that gap.
        double previous = paused;
        for (int i = 0; i < 100; i++)
        {
            Frame();
            Assert.True(clock.Time >= previous);
            previous = clock.Time;
        }
        Assert.InRange(clock.Time - player.TruePosition, -0.001, 0.001);
    }

    [Fact]
    public void The_end_of_the_stream_holds_the_time_instead_of_rewinding_it()
    {
        for (int i = 0; i < 100; i++) Frame();
        double shown = clock.Time;
        player.End();
        for (int i = 0; i < 10; i++) Frame();
        Assert.False(clock.IsRunning);
        Assert.Equal(shown, clock.Time);
    }

    [Fact]
    public void A_stream_that_runs_dry_takes_the_time_to_its_end_at_once()
    {
        for (int i = 0; i < 100; i++) Frame();
        // The shown time trails the last frame by up to a mixer period when the stream stops by itself.
        double length = player.TruePosition + 0.010;
        player.RunDry(length);
        // A frame lasts at least 12 ms and only 10 ms are left, so at normal speed this single
        // frame crosses the end.
        Frame();
        Assert.False(clock.IsRunning);
        Assert.Equal(length, clock.Time);
        for (int i = 0; i < 5; i++) Frame();
        Assert.Equal(length, clock.Time);
    }

    [Theory]
    [InlineData(-0.008)]
    [InlineData(0.008)]
    public void A_small_correction_either_way_is_eased_in_and_never_steps_back(double nudge)
    {
        for (int i = 0; i < 100; i++) Frame();
        player.Nudge(nudge);
        double previous = clock.Time;
        // With -0.008 the clock is suddenly ahead and must let the player catch up; with 0.008 it
        // must gain. Sixty frames allow at least 0.72 s for either.
        for (int i = 0; i < 60; i++)
        {
            Frame();
            Assert.True(clock.Time >= previous, $"frame {i}: {clock.Time} < {previous}");
            previous = clock.Time;
        }
        Assert.InRange(clock.Time - player.TruePosition, -0.001, 0.001);
    }

    [Fact]
    public void A_seek_made_on_the_player_directly_is_followed_at_the_next_frame()
    {
        for (int i = 0; i < 100; i++) Frame();
        player.Time = 0.5;
        Frame();
        // At least 1.2 s of real time has passed, so at normal speed this is a jump backwards,
        // which the clock must follow. The upper bound leaves room for one frame of up to 22 ms
        // after the seek.
        Assert.InRange(clock.Time, 0.5, 0.53);
        for (int i = 0; i < 200; i++) Frame();
        Assert.InRange(clock.Time - player.TruePosition, -0.001, 0.001);
    }

    [Fact]
    public void A_stalled_player_makes_the_clock_wait_without_running_backwards()
    {
        for (int i = 0; i < 100; i++) Frame();
        player.Stalled = true;
        double previous = clock.Time;
        for (int i = 0; i < 30; i++)
        {
            Frame();
            Assert.True(clock.Time >= previous);
            previous = clock.Time;
        }
        // It ran on at most the allowed error past the stalled position, then held.
        Assert.InRange(clock.Time - player.TruePosition, 0, InterpolatingSongClock.AllowedError + 0.025);
        player.Stalled = false;
        for (int i = 0; i < 300; i++) Frame();
        Assert.InRange(clock.Time - player.TruePosition, -0.001, 0.001);
    }
}
