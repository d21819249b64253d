/*
 * Checks what EngineObject.Instantiate carries over from a template to its copy. Both tests put a
 * Holder on the template; its fields cover plain values, a serializable class, a list, references
 * inside and outside the copied tree, and an event. The first test copies a GameObject and looks
 * up the Holder on the copy, while the second passes the Holder itself and gets its counterpart
 * back.
 */
using System.Numerics;

namespace Sornwick.Engine.Tests.Objects;

public sealed class InstantiateTests : HostFixture
{
    [Serializable]
    public sealed class Stats
    {
        public int power = 1;
        public List<string> tags = new();
    }

    private sealed class Holder : Component
    {
        public int count;
        public string label = "";
        public Stats stats = new();
        public List<int> numbers = new();
        public GameObject? child;
        public Holder? self;
        public GameObject? outside;
        public int wakes;
        public event Action? changed;

        protected override void Awake() => wakes++;

        public bool HasListeners => changed is not null;
    }

    [Fact]
    public void Instantiate_deep_copies_the_tree_fields_and_remaps_inner_references()
    {
        var outside = new GameObject("outside");
        var template = new GameObject("enemy");
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        var child = new GameObject("gun", template.Transform);
        child.SetActive(false);
        var holder = template.AddComponent<Holder>();
        holder.count = 7;
        holder.label = "boss";
        holder.stats.power = 9;
        holder.stats.tags.Add("fast");
        holder.numbers.Add(4);
        holder.child = child;
        holder.self = holder;
        holder.outside = outside;
        // The delegate must stay behind: a copied one would let the copy call the template's
        // listeners.
        holder.changed += () => { };

        var copy = EngineObject.Instantiate(template);
        var h = copy.GetComponent<Holder>()!;

        Assert.Equal("enemy(Clone)", copy.Name);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        Assert.Equal(7, h.count);
        Assert.Equal("boss", h.label);
        Assert.Equal(9, h.stats.power);
        Assert.NotSame(holder.stats, h.stats);
        Assert.NotSame(holder.stats.tags, h.stats.tags);
        Assert.Equal(new[] { "fast" }, h.stats.tags);
        Assert.NotSame(holder.numbers, h.numbers);
        // A reference into the copied tree must lead to the copy's own child, whereas the one to
        // outside, checked below, keeps its target.
        Assert.Same(copy.Transform.GetChild(0).GameObject, h.child);
        Assert.False(h.child!.ActiveSelf);
        Assert.Same(h, h.self);
        Assert.Same(outside, h.outside);
        Assert.False(h.HasListeners);
        // The template woke when Holder was added, so its wakes is 1; the copy takes over that 1
        // and then runs its own Awake, giving 2.
        Assert.Equal(holder.wakes + 1, h.wakes);

        h.numbers.Add(5);
        Assert.Single(holder.numbers);
    }

    [Fact]
    public void Instantiate_under_a_parent_keeps_local_values_and_returns_the_copied_component()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var template = new GameObject("t");
        template.Transform.LocalPosition = new Vector3(1, 0, 0);
        var holder = template.AddComponent<Holder>();

        var copy = EngineObject.Instantiate(holder, parent.Transform);

        Assert.NotSame(holder, copy);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // Local x 1 is kept under a parent at x 10, so the world x is 11; keeping the world
        // position would have left it at 1.
        Assert.Equal(new Vector3(11, 0, 0), copy.Transform.Position);
    }
}
