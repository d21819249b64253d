/*
 * Drives the host's scene manager through held, unknown and failing loads and checks which scene
 * is active and which objects remain. The constructor registers two builders for the tests: A
 * leaves a Probe whose flag records its destruction, B a plain object. Tests then start a load,
 * step frames and look objects up by name.
 */
namespace Sornwick.Engine.Tests.Scenes;

public sealed class SceneManagerTests : HostFixture
{
    private sealed class Probe : Component
    {
        public bool destroyed;

        protected override void OnDestroy() => destroyed = true;
    }

    public SceneManagerTests()
    {
        Host.Scenes.Register("A", _ => new GameObject("inA").AddComponent<Probe>());
        Host.Scenes.Register("B", _ => new GameObject("inB"));
    }

    [Fact]
    public void Held_activation_waits_at_ninety_percent_then_keeps_survivors_and_destroys_the_rest()
    {
        Host.Scenes.LoadSceneNow("A");
        // Held as a reference, so the flag can still be read once the object is destroyed and can
        // no longer be found by name.
        var old = GameObject.Find("inA")!.GetComponent<Probe>()!;
        var keeper = new GameObject("manager");
        EngineObject.DontDestroyOnLoad(keeper);
        var loaded = new List<string>();
        // Subscribed after A has loaded, so the list must hold B alone.
        Host.Scenes.SceneLoaded += s => loaded.Add(s.Name);

        var op = Host.Scenes.LoadSceneAsync("B")!;
        op.AllowSceneActivation = false;
        Steps(5);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("A", Host.Scenes.ActiveScene.Name);
        Assert.False(old.destroyed);

        op.AllowSceneActivation = true;
        Host.Step(0.1);
        Assert.True(op.IsDone);
        Assert.Equal("B", Host.Scenes.ActiveScene.Name);
        Assert.True(old.destroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.NotNull(GameObject.Find("inB"));
        Assert.Equal(new[] { "B" }, loaded);
        // Zero although the step was 0.1 s long: the level clock restarts in the frame that
        // activates the scene.
        Assert.Equal(0, Host.Time.SinceLevelLoad);
    }

    [Fact]
    public void Unknown_scene_logs_an_error_and_leaves_the_current_scene_running()
    {
        Host.Scenes.LoadSceneNow("A");
        Assert.Null(Host.Scenes.LoadSceneAsync("Nowhere"));
        Assert.False(Host.Scenes.LoadScene("Nowhere"));
        Steps(2);
        Assert.Equal("A", Host.Scenes.ActiveScene.Name);
        Assert.True(Recorder.Contains(LogLevel.Error, "Nowhere"));
    }

    [Fact]
    public void A_scene_whose_builder_throws_still_loads_what_was_built()
    {
        Host.Scenes.Register("Broken", _ =>
        {
            // Built before the throw, so this is the object that must survive the failure.
            new GameObject("partial");
            throw new InvalidOperationException("half built");
        });
        Host.Scenes.LoadScene("Broken");
        Steps(2);
        Assert.Equal("Broken", Host.Scenes.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("partial"));
        Assert.True(Recorder.Contains(LogLevel.Error, "half built"));
    }
}
