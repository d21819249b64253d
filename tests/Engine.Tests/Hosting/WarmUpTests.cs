using System.Numerics;

namespace Sornwick.Engine.Tests.Hosting;

/// <summary>What a scene makes ready before play: after it, what play starts later allocates nothing.</summary>
public sealed class WarmUpTests : HostFixture
{
    [Fact]
    public void After_the_reserve_many_tweens_and_long_shakes_at_once_allocate_nothing()
    {
        var targets = new List<Transform>();
        for (int i = 0; i < 6; i++) targets.Add(new GameObject("stage" + i).Transform);
        var sprite = new GameObject("sprite").AddComponent<SpriteRenderer>();
        Tweens.Manager.Reserve(12, 31);
        // Each helper once, short, as the loading screen's own tweens run the code once before play.
        RunEach(targets[0], sprite, 0.1);
        Steps(20);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Six of each helper at once (twelve float tweens), and shakes of three seconds at the usual vibrato (31 points).
        foreach (var t in targets) RunEach(t, sprite, 3);
        Steps(40);
        foreach (var t in targets) Tweens.Kill(t, complete: true);
        Tweens.Kill(sprite, complete: true);
        Steps(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, Tweens.Manager.ActiveCount);
    }

    private static void RunEach(Transform t, SpriteRenderer sprite, double seconds)
    {
        t.TweenPositionX(1f, seconds).SetTarget(t);
        t.TweenScale(2f, seconds).SetTarget(t);
        t.TweenRotation(new Vector3(0, 0, 90), seconds).SetTarget(t);
        sprite.TweenAlpha(0f, seconds).SetTarget(sprite);
        t.ShakePosition(seconds, 0.5f).SetTarget(t);
    }

    [Fact]
    public void After_reserving_the_frame_lists_a_frame_enabling_every_pooled_copy_allocates_nothing()
    {
        // The scene's own objects have started before its pools' copies wake: the first start of a process readies
        // the start call's delegate.
        new GameObject("stage").AddComponent<Counter>();
        Steps(1);
        // Copies waiting inactive, as a pool makes them: each has a renderer, an updated component and an animator.
        var copies = new List<GameObject>();
        for (int i = 0; i < 300; i++)
        {
            var o = new GameObject("copy" + i);
            o.AddComponent<SpriteRenderer>();
            o.AddComponent<Animator>();
            o.AddComponent<Counter>();
            o.SetActive(false);
            copies.Add(o);
        }
        Host.ReserveFrameLists();
        // Each copy wakes once, as the pools' warm-up does.
        foreach (var o in copies)
        {
            o.SetActive(true);
            o.SetActive(false);
        }
        Steps(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var o in copies) o.SetActive(true);
        Steps(2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(copies, o => Assert.True(o.GetComponent<Counter>()!.updates >= 1));
    }

    [Fact]
    public void Destroying_trees_in_play_allocates_nothing_once_a_first_one_went()
    {
        var trees = new List<GameObject>();
        for (int i = 0; i < 4; i++)
        {
            var root = new GameObject("root" + i);
            new GameObject("child", root.Transform).AddComponent<Counter>();
            new GameObject("other", root.Transform);
            trees.Add(root);
        }
        EngineObject.Destroy(trees[0]);
        Steps(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < trees.Count; i++) EngineObject.Destroy(trees[i]);
        Steps(1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(trees, t => Assert.True(t.IsDestroyed));
    }

    [Fact]
    public void A_parent_given_room_takes_every_pooled_copy_moved_under_it_without_allocating()
    {
        // A pool makes its copies under one container; one side of the play moves them under its own.
        var made = new GameObject("notes").Transform;
        var side = new GameObject("upper notes").Transform;
        var copies = new List<Transform>();
        for (int i = 0; i < 40; i++) copies.Add(new GameObject("copy" + i, made).Transform);
        side.ReserveChildren(copies.Count);
        copies[0].SetParent(side, false);
        copies[0].SetParent(made, false);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var c in copies) c.SetParent(side, false);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(copies.Count, side.ChildCount);
        Assert.Equal(0, made.ChildCount);
    }

    private sealed class Counter : Component
    {
        public int updates;

        protected override void Update() => updates++;
    }

    [Fact]
    public void A_label_given_room_takes_texts_that_long_without_allocating_and_keeps_its_text()
    {
        var label = new GameObject("count").AddComponent<Sornwick.Engine.UI.Label>();
        label.SetText("12");
        label.ReserveText(40);
        Assert.Equal("12", label.Text);

        Span<char> text = stackalloc char[40];
        text.Fill('9');
        long before = GC.GetAllocatedBytesForCurrentThread();
        label.SetText(text[..3]);
        label.SetText(text);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(new string('9', 40), label.Text);
    }

    [Fact]
    public void A_label_given_room_lays_out_a_longer_text_without_allocating()
    {
        // A count-down: "9 s" laid out first, "10 s" a second later.
        var label = Sornwick.Engine.UI.UiBuilder.CreateLabel("count", Sornwick.Engine.UI.UiBuilder.CreateCanvas().Transform, "9 s");
        label.RectTransform.SizeDelta = new Vector2(1000, 100);
        _ = label.Glyphs;
        label.SetText("10 s");
        _ = label.Glyphs;
        label.SetText("9 s");
        label.ReserveText(12);
        _ = label.Glyphs;

        long before = GC.GetAllocatedBytesForCurrentThread();
        label.SetText("10 s 10 s 10");
        int glyphs = label.Glyphs.Count;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(8, glyphs);
    }
}
