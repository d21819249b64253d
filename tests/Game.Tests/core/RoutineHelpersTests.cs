/*
 * Checks three helpers that do not depend on the caller's object: routines started on an object of
 * their own, a shared runner that outlives scene loads, and a game clock with a stored debug
 * offset. The iterator helpers give a routine that ends after n frames and one that throws on its
 * second advance, while Steps moves the host on. The clock test registers a settable wall clock,
 * so no result hangs on the machine's time.
 */
using System.Collections;
using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Core;

public sealed class RoutineHelpersTests : GameHostFixture
{
    private static IEnumerator Frames(int n)
    {
        for (int i = 0; i < n; i++) yield return null;
    }

    private static IEnumerator FailAfterAFrame()
    {
        yield return null;
        throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Coroutiner_object_goes_when_the_routine_ends_even_when_it_fails()
    {
        var ok = Coroutiner.Start(Frames(2));
        var bad = Coroutiner.Start(FailAfterAFrame());
        // Frames(0) ends without a single yield, which covers a routine that is over as soon as it
        // is first advanced.
        var instant = Coroutiner.Start(Frames(0));
        Assert.Equal("Coroutiner", ok.Owner!.GameObject.Name);
        Steps(3);
        Assert.True(ok.IsDone && bad.IsDone && instant.IsDone);
        Assert.NotNull(bad.Error);
        Assert.True(ok.Owner.GameObject.IsDestroyed);
        Assert.True(bad.Owner!.GameObject.IsDestroyed);
        Assert.True(instant.Owner!.GameObject.IsDestroyed);
    }

    [Fact]
    public void Routine_runner_keeps_a_routine_going_when_the_caller_is_switched_off_and_across_scenes()
    {
        Host.Scenes.Register("Next", _ => { });
        var caller = new GameObject("video");
        int steps = 0;
        IEnumerator Count()
        {
            while (true) { steps++; yield return null; }
        }
        RoutineRunner.Instance!.StartRoutine(Count());
        caller.SetActive(false);
        Host.Scenes.LoadSceneNow("Next");
        Steps(3);
        // Four is one pass made by the start call itself plus one for each of the three steps.
        Assert.Equal(4, steps);
    }

    [Fact]
    public void Game_clock_follows_the_debug_offset_and_ignores_a_broken_one()
    {
        var now = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Local);
        var clock = new FixedClock { Now = now };
        Host.Services.Set<IWallClock>(clock);
        Assert.Equal(now, GameClock.Now);

        GameClock.SetDebugOffset(new DateTime(2026, 12, 24, 8, 30, 0, DateTimeKind.Local));
        Assert.Equal(new DateTime(2026, 12, 24, 8, 30, 0), GameClock.Now);
        // The offset is kept as a difference, not a fixed time: an hour on the wall clock moves
        // 8:30 to 9:30.
        now = now.AddHours(1);
        clock.Now = now;
        Assert.Equal(new DateTime(2026, 12, 24, 9, 30, 0), GameClock.Now);

        Prefs.SetString(GameClock.DEBUG_OFFSET_KEY, "not ticks");
        Assert.Equal(now, GameClock.Now);
        GameClock.ResetDebugOffset();
        Assert.Equal("", Prefs.GetString(GameClock.DEBUG_OFFSET_KEY, "x"));
        Assert.Equal(now, GameClock.Now);
    }

    private sealed class FixedClock : IWallClock
    {
        public DateTime Now { get; set; }

        public DateTime UtcNow => Now.ToUniversalTime();
    }
}
