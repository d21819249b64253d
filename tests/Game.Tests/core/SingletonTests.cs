/*
 * Tests two kinds of singleton on a bare engine host that each test creates and disposes. Center
 * is made on first use of Instance, or found if the scene already has one; Audio decides in Awake
 * whether it is the one to keep.
 */
using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Game.Tests.Core;

public sealed class SingletonTests : IDisposable
{
    private readonly EngineHost host = new();

    public sealed class Center : Singleton<Center>
    {
        public int created;

        protected override void OnInstanceCreated() => created++;
    }

    public sealed class Audio : SingletonComponent<Audio>
    {
        public bool woke;

        protected override void Awake()
        {
            // The check has to come first: a duplicate returns here, so none of its own wake work
            // runs.
            if (!KeepIfInstance()) return;
            woke = true;
        }
    }

    [Fact]
    public void Singleton_is_created_once_named_and_kept_across_scene_loads()
    {
        host.Scenes.Register("Next", _ => { });
        var first = Center.Instance!;
        Assert.Equal("(singleton) Center", first.GameObject.Name);
        Assert.Same(first, Center.Instance);
        Assert.Equal(1, first.created);

        host.Scenes.LoadSceneNow("Next");
        Assert.False(first.IsDestroyed);
        Assert.Same(first, Center.Instance);
    }

    [Fact]
    public void Singleton_placed_in_the_scene_is_found_without_the_hook_and_nothing_comes_after_quitting()
    {
        var placed = new GameObject("placed").AddComponent<Center>();
        Assert.Same(placed, Center.Instance);
        // The creation hook belongs to objects that Instance makes itself, so a placed one leaves
        // the count at 0.
        Assert.Equal(0, placed.created);

        host.Application.Quit();
        Assert.Null(Center.Instance);
    }

    [Fact]
    public void A_second_singleton_component_destroys_itself_before_its_own_wake_step()
    {
        var first = Audio.Instance!;
        Assert.True(first.woke);
        var second = new GameObject("dup").AddComponent<Audio>();
        Assert.False(second.woke);
        // The duplicate's object is checked for destruction only after a step has run.
        host.Step(0.1);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, Audio.Instance);
    }

    public void Dispose() => host.Dispose();
}
