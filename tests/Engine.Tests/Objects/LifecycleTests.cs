/*
 * Pins down when the engine calls a component's lifecycle methods and in which order. Probe writes
 * the name of each callback into Calls, so a test acts on an object, steps the Host by whole
 * frames and compares the list as a sequence. Awake, OnEnable and OnDisable are expected at once,
 * during AddComponent, SetActive or a change of Enabled, whereas Start, the updates and the end of
 * a destroyed object need a step. The throwing components show that an exception is logged and the
 * other components still get their calls.
 */
namespace Sornwick.Engine.Tests.Objects;

public sealed class LifecycleTests : HostFixture
{
    private sealed class Probe : Component
    {
        public List<string> Calls { get; } = new();

        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update() => Calls.Add("Update");
        protected override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Active_object_wakes_and_enables_at_once_then_starts_before_its_first_update()
    {
        var probe = new GameObject("a").AddComponent<Probe>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, probe.Calls);

        Host.Step(0.1);
        Host.Step(0.1);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate" }, probe.Calls);
    }

    [Fact]
    public void Inactive_object_runs_nothing_until_activated_and_reenabling_does_not_wake_again()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        var probe = go.AddComponent<Probe>();
        Host.Step(0.1);
        // AddComponent alone must not wake a component on an inactive object, and stepping a frame
        // must not do so either.
        Assert.Empty(probe.Calls);

        go.SetActive(true);
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable" }, probe.Calls);
    }

    [Fact]
    public void Child_of_an_inactive_parent_wakes_when_the_parent_activates()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var probe = new GameObject("c", parent.Transform).AddComponent<Probe>();
        // The child itself was never switched off; the parent's state alone makes it inactive.
        Assert.False(probe.GameObject.ActiveInHierarchy);
        Assert.Empty(probe.Calls);

        parent.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, probe.Calls);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_runs_disable_then_destroy()
    {
        var probe = new GameObject("a").AddComponent<Probe>();
        Host.Step(0.1);
        probe.Calls.Clear();

        EngineObject.Destroy(probe.GameObject);
        // Destroy only marks the object, so it still gets a full Update and LateUpdate in the next
        // step before OnDisable and OnDestroy.
        Assert.False(probe.GameObject.IsDestroyed);
        Host.Step(0.1);
        Assert.True(probe.GameObject.IsDestroyed);
        Assert.Equal(new[] { "Update", "LateUpdate", "OnDisable", "OnDestroy" }, probe.Calls);

        probe.Calls.Clear();
        Host.Step(0.1);
        Assert.Empty(probe.Calls);
    }

    [Fact]
    public void Disabled_component_skips_updates_and_a_component_that_throws_does_not_stop_the_frame()
    {
        var a = new GameObject("a");
        a.AddComponent<Thrower>();
        var probe = a.AddComponent<Probe>();
        // Disabling before the first frame calls OnDisable at once and holds Start back, which
        // then comes in the first step after Enabled is set again.
        probe.Enabled = false;
        Host.Step(0.1);
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable" }, probe.Calls);

        probe.Enabled = true;
        Host.Step(0.1);
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "Update", "LateUpdate" }, probe.Calls);
        // Thrower was added before the probe, so its exception comes up in a frame where the probe
        // must still be updated.
        Assert.True(Recorder.Contains(LogLevel.Error, "Update of Thrower"));
    }

    [Fact]
    public void Delayed_destroy_waits_for_scaled_time()
    {
        var go = new GameObject("a");
        EngineObject.Destroy(go, 0.5);
        // Four steps reach 0.4 s, short of the 0.5 s delay; the fifth reaches it.
        Steps(4, 0.1);
        Assert.False(go.IsDestroyed);
        Host.Step(0.1);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Switching_calls_inherited_enable_and_disable_skips_components_without_them_and_logs_a_throw()
    {
        var go = new GameObject("a");
        go.AddComponent<Plain>();
        go.AddComponent<SwitchThrower>();
        var inherited = go.AddComponent<InheritedSwitch>();
        var child = new GameObject("c", go.Transform).AddComponent<Probe>();

        go.SetActive(false);
        go.SetActive(true);

        // No Awake is listed because SwitchBase does not record it; the first OnEnable comes from
        // AddComponent, the other two calls from switching off and on.
        Assert.Equal(new[] { "OnEnable", "OnDisable", "OnEnable" }, inherited.Calls);
        // SwitchThrower sits on the parent and throws both ways, yet the child must get its calls.
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable" }, child.Calls);
        Assert.True(Recorder.Contains(LogLevel.Error, "OnEnable of SwitchThrower"));
        Assert.True(Recorder.Contains(LogLevel.Error, "OnDisable of SwitchThrower"));
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Plain : Component;

    private sealed class SwitchThrower : Component
    {
        protected override void OnEnable() => throw new InvalidOperationException("on");
        protected override void OnDisable() => throw new InvalidOperationException("off");
    }

    private class SwitchBase : Component
    {
        public List<string> Calls { get; } = new();

        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void OnDisable() => Calls.Add("OnDisable");
    }

    /// <summary>
    /// Declares no callbacks of its own, so a lookup confined to the methods a type declares itself
    /// would miss the two from SwitchBase.
    /// </summary>
    private sealed class InheritedSwitch : SwitchBase;
}
