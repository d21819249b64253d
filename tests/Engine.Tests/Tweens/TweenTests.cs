/*
 * Runs single tweens through a stepped host and checks their values, callbacks, loops, kills,
 * clocks and pooling. Most tests animate the value field through the Linear helper, so the
 * expected number is the share of time passed. A tween is made first and moves only as Steps or
 * Host.Step advances frames; a plain Steps(60) is one second. Tweens are found again by target or
 * id, and the manager's active count shows whether ended ones were let go.
 */
using System.Numerics;

namespace Sornwick.Engine.Tests.Tweening;

public sealed class TweenTests : HostFixture
{
    /// <summary>
    /// Shared by getter and setter of the Linear tweens. xUnit makes a new instance for each test,
    /// so it starts at 0.
    /// </summary>
    private float value;

    private Tweener<float> Linear(float end, double duration)
        => Tweens.To(() => value, v => value = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Linear_tween_from_0_to_1_over_a_second_reads_half_at_half_a_second_and_completes_once()
    {
        int completions = 0;
        Linear(1f, 1.0).OnComplete(() => completions++);

        Steps(30);
        Assert.Equal(0.5f, value, 4);
        Steps(30);
        Assert.Equal(1f, value, 4);
        // Half a second past the end: the completion must not run again, and the manager must have
        // dropped the tween.
        Steps(30);
        Assert.Equal(1, completions);
        Assert.Equal(0, Tweens.Manager.ActiveCount);
    }

    [Fact]
    public void Kill_without_completion_fires_nothing_and_kill_with_completion_jumps_to_the_end()
    {
        int completions = 0;
        var plain = Linear(1f, 1.0).OnComplete(() => completions++);
        Steps(15);
        plain.Kill();
        // Fifteen frames in, about a quarter of the way; a plain kill must leave the value there.
        float frozen = value;
        Steps(30);
        Assert.Equal(frozen, value);
        Assert.Equal(0, completions);

        value = 0;
        var target = new GameObject("t").Transform;
        Linear(5f, 1.0).SetTarget(target).OnComplete(() => completions++);
        Steps(10);
        // Kill returns how many tweens it ended. The repeat below finds none, returns 0 and so
        // cannot complete the tween twice.
        Assert.Equal(1, Tweens.Kill(target, complete: true));
        Assert.Equal(5f, value);
        Assert.Equal(1, completions);
        Assert.Equal(0, Tweens.Kill(target, complete: true));
        Assert.Equal(1, completions);
    }

    [Fact]
    public void An_engine_object_kills_the_tweens_it_is_the_target_or_id_of_and_no_other_objects()
    {
        // Equal names on purpose: objects must be matched by identity, not by name.
        var first = new GameObject("same");
        var second = new GameObject("same");
        Linear(1f, 1.0).SetTarget(first.Transform);
        Linear(1f, 1.0).SetTarget(second).SetId(first.Transform);
        Linear(1f, 1.0).SetTarget(second.Transform);
        Steps(2);

        // The first tween matches by target and the second by id, which makes two. The third
        // targets the other transform and plays on. A game object and its transform are separate
        // keys, so nothing is left for second itself.
        Assert.Equal(2, Tweens.Kill(first.Transform));
        Assert.False(Tweens.IsTweening(first.Transform));
        Assert.False(Tweens.IsTweening(second));
        Assert.True(Tweens.IsTweening(second.Transform));
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void Ids_match_by_value_and_a_completion_may_start_the_next_tween_of_the_same_id()
    {
        // The screen shake's pattern: complete the running shake (which restores the pose), then start a new one.
        int restored = 0;
        // Joined at run time, so this string is a different instance from the literal used below
        // and only a comparison by value finds it.
        Linear(1f, 1.0).SetId("ScreenShake" + 0 + "position").OnComplete(() =>
        {
            restored++;
            Linear(2f, 1.0).SetId("ScreenShake0position");
        });
        Steps(5);
        // The completion runs inside this call and starts a tween with the very id being killed.
        // That new tween must outlive the kill and must not be completed in turn, or restored
        // would pass 1.
        Tweens.Kill("ScreenShake0position", complete: true);

        Assert.Equal(1, restored);
        Assert.True(Tweens.IsTweening("ScreenShake0position"));
    }

    [Fact]
    public void Unscaled_tween_runs_while_the_time_scale_is_zero_and_scaled_one_waits()
    {
        float scaled = 0;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1.0).SetEase(Ease.Linear);
        Linear(1f, 1.0).SetUnscaledTime();
        Host.Time.TimeScale = 0;

        Steps(30);
        Assert.Equal(0.5f, value, 4);
        Assert.Equal(0f, scaled);

        Host.Time.TimeScale = 0.5;
        // Sixty frames at half speed give the scaled tween 0.5 s; the time spent at scale zero
        // added nothing.
        Steps(60);
        Assert.Equal(0.5f, scaled, 4);
    }

    // Linear 0 -> 1 over 1 s, delay 0.5 s, read at the given time.
    [Theory]
    [InlineData(1, LoopType.Restart, 0.25, 0f)]
    [InlineData(1, LoopType.Restart, 1.0, 0.5f)]
    [InlineData(2, LoopType.Restart, 1.75, 0.25f)]
    [InlineData(2, LoopType.Yoyo, 1.75, 0.75f)]
    [InlineData(2, LoopType.Yoyo, 2.5, 0f)]
    [InlineData(3, LoopType.Yoyo, 3.5, 1f)]
    [InlineData(-1, LoopType.Yoyo, 10.0, 0.5f)]
    public void Delay_and_loops_place_the_value_on_the_timeline(int loops, LoopType type, double at, float expected)
    {
        // The delay passes once, before the first round. At 1.75 s, 1.25 have played: Restart is a
        // quarter into its second round, at 0.25, while Yoyo is on its way back, at 0.75. An even
        // number of yoyo rounds ends at 0, an odd one at 1.
        Linear(1f, 1.0).SetDelay(0.5).SetLoops(loops, type);
        Steps((int)Math.Round(at * 20), 0.05);
        Assert.Equal(expected, value, 3);
    }

    [Fact]
    public void Endless_loops_never_complete_and_count_each_round()
    {
        int rounds = 0, completions = 0;
        Linear(1f, 0.5).SetLoops(-1).OnStepComplete(() => rounds++).OnComplete(() => completions++);
        // 80 frames of 0.0625 s make 5 s. Both lengths are exact in binary, so the tenth round end
        // is reached exactly and counted.
        Steps(80, 0.0625);
        Assert.Equal(10, rounds);
        Assert.Equal(0, completions);
    }

    // 43 * 0.2 / 0.2 falls just short of 43: a tween standing at the end of such a round must still go on to the next.
    // Each round counted is a step completion; a tween stuck on one round end would count without end, so it is
    // stopped at twice the rounds due.
    [Theory]
    [InlineData(0.2, LoopType.Yoyo)]
    [InlineData(0.2, LoopType.Restart)]
    [InlineData(0.3, LoopType.Yoyo)]
    public void Endless_rounds_whose_ends_are_not_exact_go_on_past_every_round(double round, LoopType type)
    {
        int rounds = 0;
        // Declared ahead of its tween because the callback captures it; the callback first runs in
        // a later frame, when the variable is set.
        Tweener<float>? pulse = null;
        pulse = Linear(1f, round).SetLoops(-1, type).OnStepComplete(() =>
        {
            if (++rounds > 200) pulse!.Kill();
        });
        Steps(1200);
        // The guard's kill would show here, so a tween stuck on one round end fails the test
        // instead of hanging it.
        Assert.True(pulse.IsActive);
        // 1200 frames are 20 s: 100 rounds of 0.2, or 66 of 0.3. One fewer is accepted because
        // summed frame times may fall just short of the last round end.
        Assert.InRange(rounds, (int)(20 / round) - 1, (int)(20 / round));
        Assert.InRange(value, 0f, 1f);
    }

    [Fact]
    public void An_endless_sequence_of_two_short_tweens_goes_on_past_its_43rd_round()
    {
        int rounds = 0;
        var target = new GameObject("pulse").Transform;
        var pulse = Tweens.Sequence().SetTarget(target).Append(target.TweenScale(0.7f, 0.2)).Append(target.TweenScale(0.5f, 0.2)).SetLoops(-1);
        pulse.OnStepComplete(() =>
        {
            if (++rounds > 200) pulse.Kill();
        });
        Steps(1200);
        Assert.True(pulse.IsActive);
        // A round takes 0.2 + 0.2 s, so 20 s hold 50 rounds, or 49 if the last end is narrowly
        // missed.
        Assert.InRange(rounds, 49, 50);
    }

    [Fact]
    public void A_tween_made_in_an_update_first_moves_in_the_next_frame_and_zero_length_applies_then()
    {
        var maker = new GameObject("maker").AddComponent<Maker>();
        maker.Make = () => Tweens.To(() => value, v => value = v, 3f, 0);
        // The component's Update makes the tween during this frame, so the value must still be 0.
        // Even a tween of no length waits for the next frame, then goes straight to its end.
        Host.Step(1.0 / 60);
        Assert.Equal(0f, value);
        Host.Step(1.0 / 60);
        Assert.Equal(3f, value);
    }

    [Fact]
    public void A_destroyed_target_stops_its_tweens_silently()
    {
        var go = new GameObject("box");
        int completions = 0;
        go.Transform.TweenLocalPosition(new Vector3(10, 0, 0), 1.0).OnComplete(() => completions++);
        Steps(6);
        // Destroyed after 0.1 s of a one second move. The tween must be dropped without its
        // completion and without an error from writing to a dead object.
        EngineObject.Destroy(go);
        Steps(100);

        Assert.Equal(0, completions);
        Assert.Equal(0, Tweens.Manager.ActiveCount);
        Assert.Equal(0, Recorder.Count(LogLevel.Error));
    }

    [Fact]
    public void A_failing_setter_is_logged_and_only_that_tween_stops()
    {
        // Its setter throws as soon as the tween writes. The healthy tween made after it must
        // still reach its end.
        Tweens.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1.0);
        Linear(1f, 1.0);
        Steps(60);
        Assert.Equal(1f, value, 4);
        Assert.True(Recorder.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void Relative_from_and_default_easing()
    {
        Assert.Equal(Ease.OutQuad, Tweens.To(() => value, v => value = v, 1f, 1.0).Ease);
        // The tween just made also writes value and would disturb the numbers below.
        Tweens.KillAll();

        value = 2f;
        // Relative adds the end to the start: 2 + 3 = 5.
        Linear(3f, 1.0).SetRelative();
        Steps(60);
        Assert.Equal(5f, value, 4);

        Linear(0f, 1.0).From(10f);
        // From writes the start at once, before a frame has run.
        Assert.Equal(10f, value);
        Steps(30);
        Assert.Equal(5f, value, 3);
    }

    [Fact]
    public void Target_helpers_fade_fill_scroll_and_colour()
    {
        var sprite = new GameObject("s").AddComponent<FakeColored>();
        // Full red beside the alpha, to show that a fade leaves the other channels alone.
        sprite.Color = new Color(1, 0, 0, 1);
        var group = new FakeCanvasGroup();
        var fill = new FakeFill();
        var scroll = new FakeScroll();

        sprite.TweenAlpha(0f, 1.0).SetEase(Ease.Linear);
        group.TweenAlpha(0f, 1.0).SetEase(Ease.Linear);
        fill.TweenFill(0.5f, 1.0).SetEase(Ease.Linear);
        scroll.TweenScrollVertical(0f, 1.0).SetEase(Ease.Linear);
        Steps(30);

        // Halfway through, each value is midway between its start and end: the fill goes from 0 to
        // 0.5 and reads 0.25, the scroll from 1 to 0.
        Assert.Equal(0.5f, sprite.Color.A, 3);
        Assert.Equal(1f, sprite.Color.R);
        Assert.Equal(0.5f, group.Alpha, 3);
        Assert.Equal(0.25f, fill.FillAmount, 3);
        Assert.Equal(0.5f, scroll.NormalizedPosition.Y, 3);
        // The helper makes the sprite the tween's target by itself; no SetTarget call was needed.
        Assert.True(Tweens.IsTweening(sprite));
    }

    [Fact]
    public void Rotation_beyond_360_makes_full_turns_and_fast_takes_the_short_way()
    {
        var spinner = new GameObject("spin").Transform;
        spinner.TweenLocalRotation(new Vector3(0, 0, 720), 1.0, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetRelative();
        Steps(15);
        // A quarter of 720 degrees. The full two turns end at an angle that reads as 0 again.
        Assert.Equal(180f, spinner.LocalEulerAngles.Z, 1);
        Steps(45);
        Assert.Equal(0f, spinner.LocalEulerAngles.Z, 1);

        var turner = new GameObject("turn").Transform;
        turner.TweenLocalRotation(new Vector3(0, 0, 270), 1.0).SetEase(Ease.Linear);
        Steps(30);
        // The short way to 270 is 90 degrees backwards, so halfway is -45, read as 315. The long
        // way would read 135.
        Assert.Equal(315f, turner.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void Shakes_stay_within_strength_fade_and_end_where_they_started()
    {
        Tweens.Manager.Random = new Random(7);
        var t = new GameObject("cam").Transform;
        t.LocalPosition = new Vector3(1, 2, -10);
        var start = t.LocalPosition;
        // No strength along z, so that offset must stay exactly 0 in each frame.
        t.ShakePosition(1.0, new Vector3(0.5f, 0.5f, 0));

        float early = 0, late = 0;
        for (int i = 0; i < 60; i++)
        {
            Host.Step(1.0 / 60);
            var offset = t.LocalPosition - start;
            Assert.Equal(0f, offset.Z);
            // The small margin covers rounding when the start is subtracted from the position.
            Assert.True(MathF.Abs(offset.X) <= 0.5f + 1e-4f && MathF.Abs(offset.Y) <= 0.5f + 1e-4f);
            // Compares the largest offset of the first 20 frames with that of the last 15, since a
            // single frame of a shake may be small by chance.
            if (i < 20) early = MathF.Max(early, offset.Length());
            if (i >= 45) late = MathF.Max(late, offset.Length());
        }
        // Exact, not approximate: the last frame has to restore the start itself, or repeated
        // shakes would drift.
        Assert.Equal(start, t.LocalPosition);
        Assert.True(late < early, $"fade-out: early {early}, late {late}");

        t.PunchScale(new Vector3(0.3f), 0.5);
        Steps(1);
        Assert.True(t.LocalScale.X > 1f);
        Steps(30);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Theory]
    [InlineData("<color=#FF0000>ab</color>c", 0.34, "<color=#FF0000>a</color>")]
    [InlineData("<color=#FF0000>ab</color>c", 0.67, "<color=#FF0000>ab</color>")]
    [InlineData("<b>x</b> <i>y</i>", 0.5, "<b>x</b>")]
    [InlineData("a < b", 0.4, "a ")]
    public void Typing_honours_rich_text_tags(string text, double at, string expected)
    {
        string shown = "";
        Tweens.TypeText(s => shown = s, text, 1.0);
        // Only visible characters count. The first text has three, so 0.34 s shows one and 0.67 s
        // two; "a < b" has five, as its lone bracket is plain text, and 0.4 s shows two. An open
        // tag is closed in each partial text, so markup is never left hanging.
        Steps((int)Math.Round(at * 100), 0.01);
        Assert.Equal(expected, shown);
        Steps(100, 0.01);
        Assert.Equal(text, shown);
    }

    private sealed class Maker : Component
    {
        public Action? Make;

        protected override void Update()
        {
            // Cleared after the call, so a single tween is made however many frames follow.
            Make?.Invoke();
            Make = null;
        }
    }

    [Fact]
    public void A_pooled_tween_is_reused_clean_once_it_has_ended()
    {
        var t = new GameObject("t").Transform;
        int first = 0;
        var dip = t.TweenLocalPositionY(-1f, 0.1).SetDelay(0.05).SetLoops(2, LoopType.Yoyo).OnComplete(() => first++);
        // The delay and two rounds take 0.25 s, so after half a second the tween has ended and
        // gone back to the pool.
        Steps(30);
        Assert.Equal(1, first);
        Assert.Equal(0f, t.LocalPosition.Y, 4);
        Assert.False(dip.IsActive);

        // The next tween of a transform comes from the pool: none of the old one's settings or callbacks stay.
        var again = t.TweenLocalPositionY(2f, 0.5).SetEase(Ease.Linear);
        // The very same object: a reference kept past a tween's end may later stand for somebody
        // else's tween.
        Assert.Same(dip, again);
        Assert.Equal((0.0, 1, LoopType.Restart), (again.Delay, again.Loops, again.LoopType));
        Steps(15);
        Assert.Equal(1f, t.LocalPosition.Y, 2);
        Steps(30);
        Assert.Equal(2f, t.LocalPosition.Y, 4);
        // Still 1 after the second tween has ended, so the old completion was cleared and not run
        // again.
        Assert.Equal(1, first);
    }

    // More tweens of a kind at once than were reserved: those made beyond the pool go back to it when they end, in
    // the frame that retires them all, without growing it.
    [Fact]
    public void Tweens_made_beyond_the_reserve_come_back_to_the_pool_without_allocating()
    {
        // Far fewer than the ten tweens made below, so most of them are created beyond the
        // reserve.
        Tweens.Manager.Reserve(2, 2);
        var targets = Enumerable.Range(0, 10).Select(i => new GameObject("t" + i).Transform).ToList();
        foreach (var t in targets) t.TweenLocalPositionY(1f, 0.1);
        Steps(1);
        // Counted only after the tweens are made and have run one frame. They end after about six
        // frames, so their return to the pool falls inside the measured span.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Steps(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, Tweens.Manager.ActiveCount);
    }

    [Fact]
    public void A_completion_with_a_state_runs_once_with_it()
    {
        var t = new GameObject("t").Transform;
        object? seen = null;
        int runs = 0;
        // The state is handed over with the callback and must come back as the same instance.
        t.TweenLocalPositionX(1f, 0.1).OnComplete(state => { seen = state; runs++; }, t);
        Steps(30);
        Assert.Same(t, seen);
        Assert.Equal(1, runs);
    }
}
