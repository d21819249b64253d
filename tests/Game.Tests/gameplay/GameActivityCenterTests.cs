/*
 * Exercises the activity center through its whole cycle: handlers are registered, activities are
 * pushed into a queue, and a dispatch hands each one to the handlers whose attribute names its
 * type. The dispatch is started by stepping the host or by calling Dispatch directly. Handlers
 * here keep what they were given in a list or a counter, and the tests compare that with what
 * remains in PendingActivities. Registration may come before or after the push, since an activity
 * nobody takes stays queued.
 */
using Sornwick.Core;
using Sornwick.Game.Tests.Characters;
using Sornwick.Gameplay;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Gameplay;

public sealed class GameActivityCenterTests : HostedTest
{
    private sealed class PlainActivity : GameActivity
    {
        public override IAchievementMessage ToAchievementMessage() => throw new NotSupportedException();
    }

    /// <summary>
    /// Holds every received activity in arrival order, so tests can check both order and repeats.
    /// The Id defaults to a fresh Guid, which makes each instance a separate registration. It can
    /// be set at creation to let two objects share one identity.
    /// </summary>
    private abstract class Recording : IGameActivityHandler
    {
        public readonly List<IGameActivity> Taken = new();
        public string Id { get; init; } = Guid.NewGuid().ToString();
        public virtual void Handle(IGameActivity activity) => Taken.Add(activity);
        public void Dispose() { }
    }

    [ActivityHandler(typeof(FinishedSongActivity))]
    private sealed class FinishedHandler : Recording { }

    [ActivityHandler(typeof(FinishedSongActivity))]
    private sealed class ThrowingHandler : Recording
    {
        /// <summary>
        /// Records before throwing, so the test can still count how often the activity was
        /// delivered to a handler that fails.
        /// </summary>
        public override void Handle(IGameActivity activity)
        {
            base.Handle(activity);
            throw new InvalidOperationException("broken handler");
        }
    }

    private sealed class NoAttributeHandler : Recording { }

    /// <summary>
    /// Names a different type from the nested PlainActivity, with the same short name. The test
    /// pushes the nested one and expects it here, so matching goes by short name and not by type
    /// identity.
    /// </summary>
    [ActivityHandler(typeof(Other.PlainActivity))]
    private sealed class ShortNameHandler : Recording { }

    // Only the test below uses these, so the activity type's name is first read when its handler registers.
    private sealed class FirstSeenActivity : GameActivity
    {
        public override IAchievementMessage ToAchievementMessage() => throw new NotSupportedException();
    }

    /// <summary>
    /// Does not derive from Recording, because adding to a list allocates its backing array on
    /// first use and would spoil the zero-allocation measurement. A counter costs nothing on the
    /// heap.
    /// </summary>
    [ActivityHandler(typeof(FirstSeenActivity))]
    private sealed class FirstSeenHandler : IGameActivityHandler
    {
        public int Taken;
        public string Id { get; } = Guid.NewGuid().ToString();
        public void Handle(IGameActivity activity) => Taken++;
        public void Dispose() { }
    }

    // Answers each finished song with a failed one, as a referee answers the play's progress with its verdict.
    [ActivityHandler(typeof(FinishedSongActivity))]
    private sealed class Answering : Recording
    {
        public override void Handle(IGameActivity activity)
        {
            base.Handle(activity);
            // Pushes while the center is still dispatching, so the queue grows during its own
            // drain.
            GameActivityCenter.Instance!.PushActivity(new SongFailedActivity(new PlayRecord()));
        }
    }

    [ActivityHandler(typeof(SongFailedActivity))]
    private sealed class FailedHandler : Recording { }

    private GameActivityCenter Center => GameActivityCenter.Instance!;

    private static FinishedSongActivity Finished() => new(new PlayRecord());

    [Fact]
    public void Activities_wait_until_a_handler_that_takes_them_is_registered_even_failed_songs()
    {
        Center.PushActivity(new SongFailedActivity(new PlayRecord()));
        Center.PushActivity(Finished());
        Host.Step(0.1);
        Assert.Equal(2, Center.PendingActivities.Count);

        // Registered only after a step has passed with both activities queued, which shows that an
        // earlier dispatch without takers does not drop them.
        var handler = new FinishedHandler();
        Center.Register(handler);
        Host.Step(0.1);

        Assert.Single(handler.Taken);
        // The failed song waits for a handler that takes it; one that does not leaves it queued.
        Assert.IsType<SongFailedActivity>(Assert.Single(Center.PendingActivities));
    }

    [Fact]
    public void An_activity_a_handler_pushes_in_answer_is_taken_in_the_same_frame()
    {
        var answering = new Answering();
        var failed = new FailedHandler();
        Center.Register(answering);
        Center.Register(failed);
        Center.PushActivity(Finished());

        // One direct call and no host step, so the failed song can only arrive if this same
        // dispatch also drains what was pushed during it.
        Center.Dispatch();

        Assert.Single(answering.Taken);
        Assert.IsType<SongFailedActivity>(Assert.Single(failed.Taken));
        Assert.Empty(Center.PendingActivities);
    }

    [Fact]
    public void Each_matching_handler_gets_activities_in_push_order_once()
    {
        var first = new FinishedHandler();
        var second = new FinishedHandler();
        var none = new NoAttributeHandler();
        Center.Register(first);
        Center.Register(second);
        // Four Register calls leave three handlers, because this one repeats the first one's Id.
        // The handler without an attribute still counts as registered, though it receives nothing.
        Center.Register(new FinishedHandler { Id = first.Id }); // same id: ignored
        Center.Register(none);
        var a = Finished();
        var b = Finished();
        Center.PushActivity(a);
        Center.PushActivity(b);
        // Pushes the same object again while it is still pending. The expected lists are a, b and
        // not a, b, a, so the repeat adds no second delivery.
        Center.PushActivity(a);

        Host.Step(0.1);
        // A second step would expose activities that were delivered but left in the queue.
        Host.Step(0.1);

        Assert.Equal(new IGameActivity[] { a, b }, first.Taken);
        Assert.Equal(new IGameActivity[] { a, b }, second.Taken);
        Assert.Empty(none.Taken);
        Assert.Equal(3, Center.Handlers.Count);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_nobody_gets_the_activity_twice()
    {
        var broken = new ThrowingHandler();
        var after = new FinishedHandler();
        // The throwing handler is registered first, so the delivery to the second one shows that
        // an exception does not stop the round.
        Center.Register(broken);
        Center.Register(after);
        Center.PushActivity(Finished());

        Host.Step(0.1);
        Host.Step(0.1);

        Assert.Single(broken.Taken);
        Assert.Single(after.Taken);
        Assert.Empty(Center.PendingActivities);
        Assert.True(Recorder.Contains(Engine.LogLevel.Error, "broken handler"));
    }

    [Fact]
    public void Unregistered_handlers_and_same_short_names_from_other_namespaces()
    {
        var finished = new FinishedHandler();
        var shortName = new ShortNameHandler();
        Center.Register(finished);
        Center.Register(shortName);
        // Passes a different object with the same Id: removal goes by Id, not by reference. The
        // finished song then has no taker and must remain pending.
        Center.Unregister(new FinishedHandler { Id = finished.Id });
        Center.PushActivity(Finished());
        Center.PushActivity(new PlainActivity());

        Host.Step(0.1);

        Assert.Empty(finished.Taken);
        Assert.IsType<PlainActivity>(Assert.Single(shortName.Taken));
        Assert.IsType<FinishedSongActivity>(Assert.Single(Center.PendingActivities));
    }

    [Fact]
    public void The_first_dispatch_to_a_registered_handler_allocates_nothing()
    {
        var handler = new FirstSeenHandler();
        Center.Register(handler);
        // The handler is registered and the activity created and pushed before measuring, so their
        // allocations stay out of the count.
        var activity = new FirstSeenActivity();
        Center.PushActivity(activity);
        // As the loading's collections do: the runtime may drop the name it keeps for a type.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        // Only Dispatch sits between the two readings, and the asserts come afterwards because
        // they may allocate. The counter covers the current thread alone, so work on other threads
        // does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Center.Dispatch();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, handler.Taken);
        Assert.Empty(Center.PendingActivities);
        Assert.Equal(0, allocated);
    }
}
