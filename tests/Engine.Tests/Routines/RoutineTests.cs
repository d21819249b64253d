/*
 * Checks when routines started on a component run, wait, resume and end as the host is stepped by
 * hand. Most tests start WaitThen with something to wait for and a callback that records the
 * resumption, then call Steps or Host.Step with a chosen step length. Starting a routine runs it
 * up to its first yield at once, so what is expected at a given frame counts from there. Time
 * comes from those steps and not from a clock, which makes the frame numbers exact.
 */
using System.Collections;

namespace Sornwick.Engine.Tests.Routines;

public sealed class RoutineTests : HostFixture
{
    private sealed class Runner : Component { }

    private sealed class Marker { }

    private Runner NewRunner() => new GameObject("runner").AddComponent<Runner>();

    /// <summary>
    /// Yields the given object once and calls done on resumption, so done marks the moment the wait
    /// ended.
    /// </summary>
    private static IEnumerator WaitThen(object yielded, Action done)
    {
        yield return yielded;
        done();
    }

    [Fact]
    public void A_half_second_wait_at_tenth_second_steps_resumes_on_the_fifth_step()
    {
        int resumedAt = 0;
        var runner = NewRunner();
        // Keeps the frame number of the resumption. 0.5 / 0.1 gives frame 5, and the sixth step
        // makes sure that a late resumption would be recorded as 6.
        runner.StartRoutine(WaitThen(new WaitForSeconds(0.5), () => resumedAt = Time.FrameCount));

        Steps(6, 0.1);
        Assert.Equal(5, resumedAt);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_but_not_real_time_waits()
    {
        bool scaled = false, real = false;
        var runner = NewRunner();
        runner.StartRoutine(WaitThen(new WaitForSeconds(0.3), () => scaled = true));
        runner.StartRoutine(WaitThen(new WaitForSecondsRealtime(0.3), () => real = true));

        Host.Time.TimeScale = 0;
        // One second of steps is well past both 0.3 waits, but at scale zero the scaled one makes
        // no progress.
        Steps(10, 0.1);
        Assert.True(real);
        Assert.False(scaled);

        Host.Time.TimeScale = 1;
        // Three steps of 0.1 are the whole scaled wait, so nothing may have been lost or gained
        // during the freeze.
        Steps(3, 0.1);
        Assert.True(scaled);
    }

    [Fact]
    public void A_yielded_marker_costs_one_frame_and_is_visible_to_the_caller()
    {
        var marker = new Marker();
        bool done = false;
        var routine = NewRunner().StartRoutine(WaitThen(marker, () => done = true));

        // The marker is readable before any step, because StartRoutine has already run the routine
        // to its yield.
        Assert.Same(marker, routine.Current);
        Assert.False(done);
        Host.Step(0.1);
        Assert.True(done);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Nested_routines_run_their_first_step_at_once_and_the_parent_resumes_when_they_end()
    {
        var log = new List<string>();
        IEnumerator Child()
        {
            log.Add("child start");
            yield return null;
            log.Add("child end");
        }
        IEnumerator Parent()
        {
            log.Add("parent start");
            yield return Child();
            log.Add("parent end");
        }

        NewRunner().StartRoutine(Parent());
        Assert.Equal(new[] { "parent start", "child start" }, log);
        Host.Step(0.1);
        // One step ends the child and resumes the parent, so nesting adds no extra frame.
        Assert.Equal(new[] { "parent start", "child start", "child end", "parent end" }, log);
    }

    [Fact]
    public void Wait_until_and_while_check_their_condition_each_frame()
    {
        int value = 0;
        bool until = false, whileDone = false;
        var runner = NewRunner();
        runner.StartRoutine(WaitThen(new WaitUntil(() => value >= 2), () => until = true));
        runner.StartRoutine(WaitThen(new WaitWhile(() => value < 3), () => whileDone = true));

        // At 2 the first condition, value >= 2, is met while value < 3 still holds, so a single
        // step tells the two waits apart.
        value = 2;
        Host.Step(0.1);
        Assert.True(until);
        Assert.False(whileDone);
        value = 3;
        Host.Step(0.1);
        Assert.True(whileDone);
    }

    [Fact]
    public void Routines_stop_when_the_object_deactivates_or_is_destroyed_and_a_throwing_one_ends_alone()
    {
        int ticks = 0, otherTicks = 0;
        IEnumerator Tick(Func<int> bump)
        {
            while (true)
            {
                bump();
                yield return null;
            }
        }
        IEnumerator Boom()
        {
            yield return null;
            throw new InvalidOperationException("broken step");
        }

        var a = NewRunner();
        var b = NewRunner();
        a.StartRoutine(Tick(() => ticks++));
        b.StartRoutine(Tick(() => otherTicks++));
        // Boom shares runner b with an endless Tick, so the later tick count also shows that the
        // exception stopped only the routine that threw.
        var boom = b.StartRoutine(Boom());
        Steps(2);
        Assert.True(boom.IsDone);
        Assert.IsType<InvalidOperationException>(boom.Error);
        Assert.True(Recorder.Contains(LogLevel.Error, "broken step"));

        a.GameObject.SetActive(false);
        EngineObject.Destroy(b.GameObject);
        // Deactivation must stop the routine at once, so the count is taken before the next step
        // and may not grow.
        int before = ticks;
        Steps(3);
        Assert.Equal(before, ticks);
        // Destroy lands at the end of the next frame, which still ticks once.
        Assert.Equal(4, otherTicks);
        // One routine ended by deactivation, one by destruction and one by its exception, and the
        // host must keep none of them.
        Assert.Equal(0, Host.RoutineCount);
    }

    [Fact]
    public void Zero_and_negative_steps_do_not_advance_time_or_spin()
    {
        bool done = false;
        NewRunner().StartRoutine(WaitThen(new WaitForSeconds(0.2), () => done = true));
        Host.Step(0);
        Host.Step(-5);
        // Even NaN counts as a frame, so three calls give a FrameCount of 3 while SinceStart stays
        // exactly 0.
        Host.Step(double.NaN);
        Assert.False(done);
        Assert.Equal(0, Host.Time.SinceStart);
        Assert.Equal(3, Host.Time.FrameCount);
    }

    [Fact]
    public void Routines_wait_for_async_operations_and_other_routines()
    {
        // The asset does not exist: the request must still finish, with a null Asset, or the
        // routine waiting for it would never resume.
        var request = Host.Resources.LoadAsync<TextAsset>("missing/thing");
        bool afterLoad = false, afterOther = false;
        var runner = NewRunner();
        var first = runner.StartRoutine(WaitThen(request, () => afterLoad = true));
        // Waits on the routine object returned above, which forms a chain: the load ends the first
        // routine, and that releases the second.
        runner.StartRoutine(WaitThen(first, () => afterOther = true));

        Host.Step(0.1);
        Assert.True(request.IsDone);
        Assert.Null(request.Asset);
        Assert.True(afterLoad);
        Host.Step(0.1);
        Assert.True(afterOther);
    }
}
