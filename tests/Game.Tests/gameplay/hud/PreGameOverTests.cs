/*
 * Runs the sequence that plays between losing and the game over screen. A test records a cause on
 * PreGameOverController, starts the sequence with a callback, and steps the host until the
 * callback has run. The nested fake controller applies slow motion to the host's time scale and
 * logs poses, phantom notes and bar redraws in order. Lengths are measured in real seconds, so the
 * halved time scale does not stretch them.
 */
using Sornwick.Engine;
using Sornwick.Gameplay.Hud;

namespace Sornwick.Game.Tests.Gameplay.Hud;

public sealed class PreGameOverTests : HudFixture
{
    private readonly PreGameOverController sequence;
    private readonly Controller controller;
    private readonly List<double> scales = new();
    private int finished;

    public PreGameOverTests()
    {
        var go = new GameObject("Controller");
        controller = new Controller(Host, go.Transform);
        sequence = go.AddComponent<PreGameOverController>();
        sequence.controller = controller;
    }

    /// <summary>
    /// Stands in for the game controller with four lanes, 0 to 3. It changes the host's real time
    /// scale, so the sequence under test truly runs at half speed.
    /// </summary>
    private sealed class Controller(EngineHost host, Transform own) : IPreGameOverHost
    {
        public readonly List<string> calls = new();
        public int laneCount => 4;
        public Transform transform => own;

        public void StartSlowMotion() => host.Time.TimeScale = 0.5;

        public void FinishSlowMotion() => host.Time.TimeScale = 1;

        public void RedrawHealthBar() => calls.Add("redraw");

        public void PlayMissPose(int lane) => calls.Add($"miss {lane}");

        public float GetPerfectAreaY(bool isNoteDownToUp) => -3f;

        /// <summary>
        /// Logs the lane before creating the note, so the log tells whether a phantom was asked for
        /// at all.
        /// </summary>
        public GameObject? CreateWrongNote(int lane)
        {
            calls.Add($"phantom {lane}");
            return new GameObject("Phantom", own);
        }
    }

    /// <summary>
    /// Places the note at height 4, well above the line at -3, so a fall is visible in its
    /// position.
    /// </summary>
    private FakeGameOverNote Note(int lane)
    {
        var note = new GameObject("Note").AddComponent<FakeGameOverNote>();
        note.noteLane = lane;
        note.Transform.Position = new System.Numerics.Vector3(0, 4, 0);
        return note;
    }

    /// <summary>Runs the recorded cause's sequence; the real seconds until its callback, and the time scales seen.</summary>
    private double Play()
    {
        // A second call in the same test must first set the finished count back to 0, or the wait
        // below ends at once.
        sequence.PreGameOver(() => finished++);
        return RunUntil(() =>
        {
            // Sampled before each step, so the first entry is taken before any time has passed.
            // The checks therefore start at index 1.
            scales.Add(Host.Time.TimeScale);
            return finished > 0;
        });
    }

    [Theory]
    [InlineData("miss", 4.8)]
    [InlineData("wrong", 4.4)]
    [InlineData("hurt", 4.4)]
    [InlineData("opponent", 2.5)]
    [InlineData("event", 2.5)]
    public void Each_cause_plays_in_slow_motion_for_its_length_and_then_runs_at_normal_speed(string cause, double seconds)
    {
        switch (cause)
        {
            case "miss": sequence.RecordMissNote(Note(1)); break;
            case "wrong": sequence.RecordWrongNote(2); break;
            case "hurt": sequence.RecordHurtNote(Note(3)); break;
            case "opponent": sequence.RecordOpponentDamage(); break;
            default: sequence.RecordNone(); break;
        }
        double took = Play();
        Assert.Equal(seconds, took, 0.08);
        Assert.Equal(0.5, scales[1]);
        Assert.Equal(1.0, Host.Time.TimeScale);
        Assert.Equal(1, finished);
        // Three more seconds show that the callback does not run a second time.
        Run(3);
        Assert.Equal(1, finished);
        // The time scale went from 0.5 straight to 1, and stayed there.
        Assert.Equal(new[] { 0.5, 1.0 }, scales.Skip(1).Distinct());
    }

    [Fact]
    public void A_missed_note_falls_to_the_line_then_the_copy_is_gone_and_the_bar_is_redrawn_in_the_ending()
    {
        var note = Note(1);
        sequence.RecordMissNote(note);
        sequence.PreGameOver(() => finished++);
        Run(0.45);
        // The sequence moves a copy, so the note that is not the recorded one is the one to
        // follow.
        var copy = EngineObject.FindObjectsOfType<FakeGameOverNote>().Single(n => n != note).GameObject;
        // The line is at -3, and 1.5 below it gives -4.5.
        Assert.Equal(-4.5f, copy.Transform.Position.Y, 2); // 1.5 below the line for a note travelling down
        Assert.DoesNotContain("redraw", controller.calls);
        RunUntil(() => finished > 0);
        // One missed note plays the miss pose twice, and the bar is redrawn after both.
        Assert.Equal(new[] { "miss 1", "miss 1", "redraw" }, controller.calls);
        // The copy is destroyed with the sequence, while the recorded note is left active.
        Assert.True(copy.IsDestroyed);
        Assert.True(note.GameObject.ActiveSelf);
    }

    [Fact]
    public void Causes_and_targets_are_cleared_after_each_sequence()
    {
        sequence.RecordMissNote(Note(0));
        Play();
        // Without this clearing, a later loss with no cause would find the old note again.
        Assert.Equal((GameOverReason.NONE, null, -1), (sequence.gameOverReason, sequence.missNoteTarget, sequence.wrongTouchedLane));

        // The next loss without a recorded cause plays the default sequence, not the old note again.
        finished = 0;
        // 2.5 is the length without a note to show; a leftover missed note would take 4.8.
        Assert.Equal(2.5, Play(), 0.08);
    }

    /// <summary>
    /// With four lanes, -1 is just below the first and 4 just past the last.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_wrong_press_outside_the_lanes_shows_no_phantom_note(int lane)
    {
        sequence.RecordWrongNote(lane);
        double took = Play();
        Assert.DoesNotContain(controller.calls, c => c.StartsWith("phantom"));
        Assert.Equal(1.0, took, 0.08); // straight to the 1 s ending
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_hurtful_note_that_is_gone_is_skipped()
    {
        var note = Note(2);
        sequence.RecordHurtNote(note);
        // Destroyed at once, between recording and playing, so the sequence starts with a dead
        // target: no miss pose plays, yet the bar is redrawn and the callback still runs.
        EngineObject.DestroyImmediate(note.GameObject);
        Play();
        Assert.Equal(1, finished);
        Assert.Equal(new[] { "redraw" }, controller.calls);
    }
}
