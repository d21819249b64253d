/*
 * Follows objects through a pool that keeps two lists, Free for those waiting and InUse for those
 * taken. Get moves an object to InUse and switches it on, cloning when nothing usable is free;
 * Release moves it back. CreateInstance and PreCache fill the free list beforehand, and the
 * template they are given serves later clones. Note is the pool component through which a copy
 * knows its pool.
 */
using System.Collections;
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Core;

public sealed class SceneObjectPoolTests : GameHostFixture
{
    public sealed class Note : PoolItem
    {
        public int lane;
    }

    private GameObject MakeTemplate()
    {
        var template = new GameObject("note");
        // Lane 2 differs from the field's default of 0, so a copy that reads 2 must have taken it
        // from the template.
        template.AddComponent<Note>().lane = 2;
        return template;
    }

    [Fact]
    public void Created_copies_are_inactive_free_and_know_their_pool()
    {
        var created = new List<GameObject>();
        var pool = new SceneObjectPool(created.Add);
        var holder = new GameObject("holder");
        var copy = pool.CreateInstance(MakeTemplate(), holder.Transform);

        Assert.False(copy.ActiveSelf);
        Assert.Same(holder.Transform, copy.Transform.Parent);
        Assert.Same(pool, copy.GetComponent<Note>()!.pool);
        Assert.Equal(2, copy.GetComponent<Note>()!.lane);
        Assert.Equal(new[] { copy }, created);
        Assert.Equal(new[] { copy }, pool.Free);
    }

    [Fact]
    public void Get_activates_release_keeps_it_active_and_release_all_deactivates()
    {
        var pool = new SceneObjectPool();
        pool.CreateInstance(MakeTemplate(), null);
        var a = pool.Get()!;
        // The only free copy went to the first Get, so this one has to be cloned from the template
        // given to CreateInstance.
        var b = pool.Get()!;
        Assert.True(a.ActiveSelf && b.ActiveSelf);
        Assert.Equal(new[] { a, b }, pool.InUse);

        pool.Release(a);
        // Releasing twice must leave one entry in Free; with two, later Get calls could hand the
        // same object to two users.
        pool.Release(a);
        Assert.True(a.ActiveSelf);
        Assert.Equal(new[] { a }, pool.Free);
        Assert.Same(a, pool.Get());

        pool.Release(b, active: false);
        Assert.False(b.ActiveSelf);

        // Here a is in use again and b already free, so only a has to move and Free ends with two.
        pool.ReleaseAll();
        Assert.False(a.ActiveSelf);
        Assert.Empty(pool.InUse);
        Assert.Equal(2, pool.Free.Count);
    }

    [Fact]
    public void Empty_pool_without_template_clones_its_first_object_in_use_under_that_objects_parent()
    {
        var pool = new SceneObjectPool();
        Assert.Null(pool.Get());

        var stage = new GameObject("stage");
        var echo = new GameObject("echo", stage.Transform);
        // AddInUse brings in an object the pool did not make. With no template and nothing free,
        // the next Get clones this one and leaves it in use.
        pool.AddInUse(echo);
        var next = pool.Get()!;
        Assert.NotSame(echo, next);
        Assert.Same(stage.Transform, next.Transform.Parent);
        Assert.True(next.ActiveSelf);
        Assert.Equal(new[] { echo, next }, pool.InUse);
    }

    [Fact]
    public void Destroyed_free_entries_are_skipped_and_a_gone_template_gives_nothing_with_a_log_line()
    {
        var template = MakeTemplate();
        var pool = new SceneObjectPool();
        var copy = pool.CreateInstance(template, null);
        // The pool is not told of this, so Get has to notice the destroyed copy and clone the
        // template instead.
        EngineObject.DestroyImmediate(copy);
        var fresh = pool.Get()!;
        Assert.False(fresh.IsDestroyed);

        // The fresh object was never released, so this shows that DestroyAll reaches objects in
        // use as well.
        pool.DestroyAll();
        Assert.True(fresh.IsDestroyed);
        EngineObject.DestroyImmediate(template);
        Assert.Null(pool.Get());
        Assert.True(Recorder.Contains(LogLevel.Warning, "SceneObjectPool"));
    }

    [Fact]
    public void Pre_cache_makes_one_copy_per_frame_and_skips_when_enough_are_free()
    {
        var pool = new SceneObjectPool();
        var runner = new GameObject("runner").AddComponent<Note>();
        var template = MakeTemplate();
        // The first copy is made inside the start call, the next two steps add one each, and a
        // further step lets the routine run to its end.
        var routine = runner.StartRoutine(pool.PreCache(template, null, 3));
        Assert.Single(pool.Free);
        Steps(2);
        Assert.Equal(3, pool.Free.Count);
        Steps(1);
        Assert.True(routine.IsDone);

        // Three copies are already free, so the routine finishes in the start call without waiting
        // for a frame.
        Assert.True(runner.StartRoutine(pool.PreCache(template, null, 3)).IsDone);
        Assert.Equal(3, pool.Free.Count);
        Assert.Same(template, pool.Template);
    }

    [Fact]
    public void A_pool_grown_by_takes_gives_them_all_back_without_allocating()
    {
        var pool = new SceneObjectPool();
        pool.CreateInstance(MakeTemplate(), null);
        var taken = new List<GameObject>();
        for (int i = 0; i < 100; i++) taken.Add(pool.Get()!);

        // The counter covers this thread alone, and looping over a List creates no garbage of its
        // own. Room for all 100 objects in Free must therefore have been made while the pool grew,
        // not during the releases.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var obj in taken) pool.Release(obj);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(100, pool.Free.Count);
        Assert.Equal(0, allocated);
    }

    [Theory]
    // the copy's pool component destroyed while it was taken, another one added
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_copy_given_back_and_taken_again_keeps_the_pool_component_a_search_finds(bool destroyFirst, bool addSecond)
    {
        var pool = new SceneObjectPool();
        pool.CreateInstance(MakeTemplate(), null);
        var copy = pool.Get()!;
        var first = copy.GetComponent<Note>()!;
        var second = addSecond ? copy.AddComponent<Note>() : null;
        if (destroyFirst) EngineObject.DestroyImmediate(first);

        pool.Release(copy);
        Assert.Same(copy, pool.Get());

        // With the first component destroyed, the pool must report the second, or null when none
        // was added; otherwise the first stays even beside a second. An entry remembered from
        // before the release would fail the destroyed cases.
        Assert.Same(destroyFirst ? second : first, pool.InUseItem(0));
        Assert.Same(copy.GetComponent<PoolItem>(), pool.InUseItem(0));
    }

    [Fact]
    public void Release_after_waits_on_the_shared_runner()
    {
        var pool = new SceneObjectPool();
        pool.CreateInstance(MakeTemplate(), null);
        var obj = pool.Get()!;
        pool.ReleaseAfter(obj, 0);
        pool.ReleaseAfter(obj, 0.5f);
        // Twenty steps of 0.02 s make 0.4 s: the object is still in use, so the zero delay
        // released nothing. Ten more reach 0.6 s, past the half second asked for.
        Steps(20, 0.02);
        Assert.Single(pool.InUse);
        Steps(10, 0.02);
        Assert.Empty(pool.InUse);
        Assert.True(RoutineRunner.HasInstance);
    }
}
