/*
 * Plays one small JSON controller on a game object and checks the animator through what it leaves
 * behind: the current sprite, the state name and the handler calls. Make reads the JSON, adds a
 * sprite target, a receiver and the animator, then assigns the controller, which starts the
 * default state. Each test then sets parameters or triggers, moves the host's time on with Steps
 * and reads the result. The last two tests leave out Make and check how the reader treats broken
 * data and how a controller is found among the assets.
 */
namespace Sornwick.Engine.Tests.Animation;

public sealed class AnimatorTests : HostFixture
{
    // idle: 4 frames at 10 fps, looping, its speed scaled by IdleSpeed; sing: 2 frames at 10 fps, once.
    private const string Json = """
    {
      "texture": "sheet",
      "frames": {
        "idle0": [0, 0, 16, 16], "idle1": [16, 0, 16, 16], "idle2": [32, 0, 16, 16], "idle3": [48, 0, 16, 16],
        "sing0": [0, 16, 16, 16], "sing1": { "rect": [16, 16, 16, 16], "pivot": [0.5, 0] }
      },
      "parameters": [
        { "name": "IdleSpeed", "type": "float", "default": 1 },
        { "name": "dead", "type": "bool" },
        { "name": "hp", "type": "int", "default": 10 }
      ],
      "clips": [
        { "name": "idle", "frames": ["idle0", "idle1", "idle2", "idle3"], "fps": 10, "loop": true,
          "events": [ { "frame": 2, "function": "Step", "int": 2 }, { "frame": 3, "function": "Spawn", "object": "stage/spawnPoint" } ] },
        { "name": "sing", "frames": ["sing0", "sing1"], "fps": 10,
          "events": [ { "frame": 0, "function": "Zoom", "string": "0.5:1" }, { "frame": 1, "function": "Amount", "float": 0.25 } ] },
        { "name": "down", "frames": ["sing1"], "fps": 10, "loop": true }
      ],
      "states": [
        { "name": "idle", "clip": "idle", "speedParameter": "IdleSpeed" },
        { "name": "sing", "clip": "sing" },
        { "name": "down", "clip": "down" },
        { "name": "idle_stop" }
      ],
      "defaultState": "idle",
      "transitions": [
        { "from": "*", "to": "sing", "trigger": "Sing0" },
        { "from": "*", "to": "down", "conditions": [ { "parameter": "dead" }, { "parameter": "hp", "mode": "less", "value": 1 } ] },
      ]
    }
    """;

    /// <summary>
    /// Its height of 32 matters to the expected rectangles, because the sprites' y comes out
    /// counted from the other edge than in the JSON.
    /// </summary>
    private readonly Texture2D sheet = new(64, 32, name: "sheet");

    /// <summary>
    /// Tests pass an altered copy of Json to try other handlers. Assigning Controller is enough to
    /// show the first frame, so callers may check the sprite before any step.
    /// </summary>
    private (Animator animator, FakeSprite sprite, Receiver receiver) Make(string json = Json)
    {
        // The lookup answers only to the texture name in the JSON. The null-forgiving mark rests
        // on the reader returning a controller for data it can parse.
        var controller = AnimatorControllerReader.Read(json, "pip", Host.Log, name => name == "sheet" ? sheet : null)!;
        var go = new GameObject("pip");
        var sprite = go.AddComponent<FakeSprite>();
        var receiver = go.AddComponent<Receiver>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, sprite, receiver);
    }

    /// <summary>
    /// idle lasts 4 / 10 = 0.4 s. Five steps make 0.25 s, which is 0.625 of the clip and frame 2;
    /// six more make 0.55 s, which wraps to 0.15 s and frame 1.
    /// </summary>
    [Fact]
    public void Frames_advance_at_the_clip_rate_and_loop()
    {
        var (animator, sprite, _) = Make();
        Assert.Equal("idle0", sprite.Sprite!.Name);
        Steps(5, 0.05);
        Assert.Equal("idle2", sprite.Sprite!.Name);
        Assert.Equal(0.625f, animator.NormalizedTime, 3);
        Steps(6, 0.05);
        Assert.Equal("idle1", sprite.Sprite!.Name);
        // The JSON gives idle1 as y 0 with height 16; on a sheet 32 high that becomes 32 - 0 - 16
        // = 16.
        Assert.Equal(new Rect(16, 16, 16, 16), sprite.Sprite.Rect);
    }

    /// <summary>
    /// sing lasts 0.2 s, does not loop and has no transition of its own leading out, so only the
    /// end of its clip can bring idle back.
    /// </summary>
    [Fact]
    public void A_trigger_moves_to_its_state_is_used_up_and_the_clip_end_returns_to_the_default_state()
    {
        var (animator, sprite, _) = Make();
        // Sing0 is not listed under parameters; naming it as the trigger of a transition is what
        // makes it known.
        Assert.True(animator.HasParameter("Sing0"));
        Assert.False(animator.HasParameter("Sing7"));
        // Setting an unknown trigger must neither throw nor change the state; the steps below
        // would show it.
        animator.SetTrigger("Sing7");

        animator.SetTrigger("Sing0");
        Steps(1, 0.05);
        Assert.Equal("sing", animator.CurrentStateName);
        Assert.Equal("sing0", sprite.Sprite!.Name);
        // The transition consumes the trigger. Were it still set, the transition from any state
        // could fire again after sing had ended.
        Assert.False(animator.GetBool("Sing0"));

        Steps(2, 0.05);
        Assert.Equal("sing1", sprite.Sprite!.Name);
        Steps(2, 0.05);
        Assert.Equal("idle", animator.CurrentStateName);
        Assert.Equal("idle0", sprite.Sprite!.Name);
    }

    /// <summary>
    /// The transition to down needs dead and hp below 1 together. With hp at its default of 10,
    /// dead alone leaves idle running.
    /// </summary>
    [Fact]
    public void Conditions_on_bools_and_ints_hold_together_and_do_not_restart_the_state_every_frame()
    {
        var (animator, _, _) = Make();
        animator.SetBool("dead", true);
        Steps(2);
        Assert.Equal("idle", animator.CurrentStateName);

        animator.SetInteger("hp", 0);
        Steps(1);
        Assert.Equal("down", animator.CurrentStateName);
        // Both conditions still hold during these steps, so the transition from any state keeps
        // matching; down has to run on rather than be entered anew.
        Steps(5, 0.05);
        Assert.True(animator.NormalizedTime > 0.2f);
    }

    /// <summary>
    /// The animator's speed and the state's speed parameter are factors of one product: 2 steps of
    /// 0.05 s at IdleSpeed 2 move the clip 0.2 s, to frame 2.
    /// </summary>
    [Fact]
    public void Speeds_multiply_and_zero_freezes_the_animator()
    {
        var (animator, sprite, _) = Make();
        animator.SetFloat("IdleSpeed", 2f);
        Assert.Equal(2f, animator.CurrentStateSpeed);
        Steps(2, 0.05);
        Assert.Equal("idle2", sprite.Sprite!.Name);

        animator.Speed = 0;
        Steps(10, 0.05);
        Assert.Equal("idle2", sprite.Sprite!.Name);

        // With the time scale at 0 only unscaled time moves. IdleSpeed is still 2, so one step
        // adds 0.1 s to the 0.2 s kept through the freeze and reaches frame 3.
        animator.Speed = 1;
        animator.UseUnscaledTime = true;
        Host.Time.TimeScale = 0;
        Steps(1, 0.05);
        Assert.Equal("idle3", sprite.Sprite!.Name);
    }

    [Fact]
    public void Play_by_name_jumps_into_the_clip_and_unknown_names_are_logged()
    {
        var (animator, sprite, receiver) = Make();
        // The second argument is a fraction of the clip: 0.5 of 4 frames is frame 2. The sprite
        // changes without a step, and the Step event on that frame is not called by the jump.
        animator.Play("idle", 0.5f);
        Assert.Equal("idle2", sprite.Sprite!.Name);
        Assert.Empty(receiver.Calls);

        // idle_stop has no clip, so there is no clip end to send it back to the default state,
        // however many steps pass.
        animator.Play("idle_stop");
        Assert.True(animator.IsInState("idle_stop"));
        Steps(20);
        Assert.True(animator.IsInState("idle_stop"));

        animator.Play("nope");
        Assert.True(Recorder.Contains(LogLevel.Warning, "nope"));
        Assert.True(animator.IsInState("idle_stop"));
    }

    /// <summary>
    /// The second controller comes from the same JSON, so any difference from a fresh start would
    /// be state carried over: IdleSpeed must be back at 1 instead of 3, and the state idle instead
    /// of down.
    /// </summary>
    [Fact]
    public void Changing_the_controller_starts_its_default_state_with_fresh_parameters()
    {
        var (animator, sprite, _) = Make();
        animator.SetFloat("IdleSpeed", 3f);
        animator.Play("down");

        var other = AnimatorControllerReader.Read(Json, "tess", Host.Log, _ => sheet)!;
        animator.Controller = other;
        Assert.Equal("idle", animator.CurrentStateName);
        Assert.Equal(1f, animator.GetFloat("IdleSpeed"));
        Assert.Equal("idle0", sprite.Sprite!.Name);
        Assert.Equal(new[] { "idle", "sing", "down" }, other.Clips.Select(c => c.Name));
    }

    /// <summary>
    /// The value in the event picks the overload: "int" reaches Step(int) although Step also exists
    /// without a parameter and with a string. An "object" value is a path through the hierarchy and
    /// arrives as the game object found there.
    /// </summary>
    [Fact]
    public void Frame_events_call_handlers_by_name_with_their_value()
    {
        var (animator, _, receiver) = Make();
        new GameObject("spawnPoint", new GameObject("stage").Transform);
        Steps(5, 0.05);   // idle frame 2
        Assert.Equal(new[] { "Step(int 2)" }, receiver.Calls);
        // Now 0.35 s in, on frame 3. The list still holds one Step, so an event is called once as
        // its frame is reached and not on each step spent there.
        Steps(2, 0.05);
        Assert.Equal(new[] { "Step(int 2)", "Spawn(spawnPoint)" }, receiver.Calls);

        receiver.Calls.Clear();
        animator.SetTrigger("Sing0");
        // Zoom sits on frame 0 of sing, so entering a state through a transition also calls the
        // events of its first frame.
        Steps(3, 0.05);
        Assert.Equal(new[] { "Zoom(0.5:1)", "Amount(0.25)" }, receiver.Calls);
    }

    [Fact]
    public void Missing_handlers_warn_once_and_failing_handlers_are_logged_without_stopping_the_animator()
    {
        // The quotes are part of the search text, so only the function names change. The Amount
        // event carries a float, yet it reaches Fail, which takes no parameter.
        var (animator, sprite, receiver) = Make(Json.Replace("\"Step\"", "\"Nobody\"").Replace("\"Amount\"", "\"Fail\""));
        // One second is two and a half rounds of idle, so frame 2 comes up more than once while
        // the warning is logged once.
        Steps(20, 0.05);
        Assert.Equal(1, Recorder.Lines.Count(l => l.message.Contains("Nobody")));

        animator.SetTrigger("Sing0");
        // 0.3 s outlasts the 0.2 s of sing, so the return to idle shows that the exception did not
        // stop playback.
        Steps(6, 0.05);
        Assert.True(Recorder.Contains(LogLevel.Error, "handler broke"));
        Assert.Equal("idle", animator.CurrentStateName);
        Assert.NotNull(sprite.Sprite);
    }

    /// <summary>
    /// Text that is not JSON gives null and an error. In readable JSON, only the faulty entries are
    /// dropped, with the rest kept.
    /// </summary>
    [Fact]
    public void Broken_data_is_reported_and_what_can_be_read_is_kept()
    {
        Assert.Null(AnimatorControllerReader.Read("{ not json", "broken", Host.Log));
        Assert.True(Recorder.Contains(LogLevel.Error, "broken"));

        var c = AnimatorControllerReader.Read("""
            { "clips": [ { "name": "a", "frames": ["x"], "fps": 8 } ],
              "transitions": [ { "to": "ghost", "trigger": "Go" } ],
              "parameters": [ { "name": "p", "type": "colour" } ] }
            """, "partial", Host.Log)!;
        // No states are given, so the default state is one made from the clip and named after it.
        Assert.Equal("a", c.DefaultState!.Name);
        Assert.Empty(c.Transitions);
        Assert.Empty(c.Parameters);
        // A frame name without a rectangle keeps its place in the clip as null.
        Assert.Null(c.Clips[0].Frames[0]);
        Assert.True(Recorder.Contains(LogLevel.Warning, "ghost"));
    }

    /// <summary>
    /// The texture name in the JSON is taken relative to the controller's folder: "sheet" in
    /// Characters/pip is asked for as "Characters/sheet", the one path the loader answers.
    /// </summary>
    [Fact]
    public void Controllers_load_from_the_assets_beside_their_sheet()
    {
        var dir = Directory.CreateTempSubdirectory("anim");
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, "Characters"));
            File.WriteAllText(Path.Combine(dir.FullName, "Characters", "pip.anim.json"), Json);
            // Declared inside the try, so this host is disposed before the finally block deletes
            // its folder.
            using var host = new EngineHost(new EngineHostOptions { AssetsDirectory = dir.FullName });
            host.Resources.RegisterLoader(path => path == "Characters/sheet" ? sheet : null);

            var controller = host.Resources.Load<AnimatorController>("Characters/pip");
            Assert.NotNull(controller);
            Assert.Same(sheet, controller!.Clips[0].Frames[0]!.Texture);
            Assert.Equal(0.4f, controller.Clips[0].Length, 4);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Takes the place of a renderer, so the tests can read the frame the animator last set.
    /// </summary>
    internal sealed class FakeSprite : Component, ISpriteTarget
    {
        public Sprite? Sprite { get; set; }
    }

    /// <summary>
    /// Writes down each call with the type and value it got, so a wrong overload shows up in the
    /// text. The methods are found by name from the JSON; renaming one breaks its event.
    /// </summary>
    internal sealed class Receiver : Component
    {
        public List<string> Calls { get; } = new();

        public void Step() => Calls.Add("Step()");

        public void Step(int n) => Calls.Add($"Step(int {n})");

        public void Step(string s) => Calls.Add($"Step(string {s})");

        public void Zoom(string text) => Calls.Add($"Zoom({text})");

        /// <summary>
        /// The invariant culture keeps the decimal point, so the expected "0.25" holds on machines
        /// with other number formats.
        /// </summary>
        public void Amount(float v) => Calls.Add($"Amount({v.ToString(System.Globalization.CultureInfo.InvariantCulture)})");

        public void Spawn(GameObject at) => Calls.Add($"Spawn({at?.Name})");

        public void Fail() => throw new InvalidOperationException("handler broke");
    }
}
