/*
 * Checks the count-in before a song: four clips a beat apart, with the ready, set and go pictures
 * shown from the second beat on. The constructor builds a HUD with a hidden holder and its three
 * pictures, and the tests then start the count and step the host clock. What was readied and
 * played is read from the fixture's Sounds, with the start time subtracted. The last test runs the
 * same clips from an IntroData preview, without a HUD.
 */
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Gameplay.Hud;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Gameplay.Hud;

public sealed class CountInTests : HudFixture
{
    private readonly FakeFlow flow = new();
    private readonly GameUI hud;
    private readonly Image go, set, ready;

    public CountInTests()
    {
        var canvas = UiBuilder.CreateCanvas("HUD");
        hud = canvas.GameObject.AddComponent<GameUI>();
        hud.flow = flow;
        var holder = UiBuilder.CreateRect("Count-in", canvas.Transform);
        go = UiBuilder.CreateImage("go", holder.Transform, Color.White);
        set = UiBuilder.CreateImage("set", holder.Transform, Color.White);
        ready = UiBuilder.CreateImage("ready", holder.Transform, Color.White);
        hud.gStartGameCountDown = holder;
        // The order is go, set, ready, the reverse of the order in which they are shown.
        hud.listCountDown = new[] { go.GameObject, set.GameObject, ready.GameObject };
        holder.SetActive(false);
        Host.Step(0.01);
    }

    // beat   1        2          3         4        end
    // time   0        t          2t        3t       4t     (t = 60 / bpm: 0.6 s at 100 bpm, 0.375 s at 160)
    // clip   intro3   intro2     intro1    intro4
    // shown  -        ready      set       go       nothing
    [Theory]
    [InlineData(100, 0.6)]
    [InlineData(160, 0.375)]
    [InlineData(174, 0.3448)]
    public void The_clips_start_a_beat_of_the_song_apart_and_everything_hides_after_four(int bpm, double step)
    {
        flow.bpm = bpm;
        double start = Host.Time.SinceStart;
        hud.StartGameCount(flow);
        var shown = new List<(double at, string picture)>();
        string last = "";
        // 260 frames of 0.01 s make 2.6 s, enough for the slowest row, whose four beats end at 2.4
        // s.
        for (int i = 0; i < 260; i++)
        {
            string now = ready.GameObject.ActiveSelf ? "ready" : set.GameObject.ActiveSelf ? "set" : go.GameObject.ActiveSelf ? "go" : "-";
            // Only changes of picture are recorded, each with its time, so the list reads as the
            // sequence the player sees.
            if (now != last) shown.Add((Host.Time.SinceStart - start, last = now));
            Host.Step(0.01);
        }

        Assert.Equal(new[] { "intro3", "intro2", "intro1", "intro4" }, Sounds.Played.Select(p => p.name));
        var times = Sounds.Played.Select(p => p.at - start).ToArray();
        // The tolerance is one 0.01 s frame and a little for rounding, since a clip can start only
        // on a frame.
        foreach (var (at, beat) in times.Zip(new[] { 0, 1, 2, 3 })) Assert.Equal(beat * step, at, 0.011);
        Assert.Equal(new[] { "-", "ready", "set", "go", "-" }, shown.Select(s => s.picture));
        Assert.Equal(4 * step, shown[^1].at, 0.011);
        Assert.False(hud.gStartGameCountDown!.ActiveSelf);
        Assert.Same(hud.gStartGameCountDown.GetComponent<IntroData>(), hud.introData);
        Assert.False(Recorder.Contains(LogLevel.Warning, "count-in"));
    }

    [Fact]
    public void Every_sound_of_the_count_in_is_readied_before_the_first_plays()
    {
        hud.StartGameCount(flow);
        Assert.Equal(new[] { "intro3", "intro2", "intro1", "intro4" }, Sounds.Prepared);
        // No frame has passed yet, so the first clip must be played by StartGameCount itself.
        Assert.Equal(new[] { "intro3" }, Sounds.Played.Select(p => p.name));
    }

    [Fact]
    public void Restarting_the_count_in_begins_again_at_beat_one()
    {
        hud.StartGameCount(flow);
        // At the default 100 bpm the beats fall at 0, 0.6 and 1.2 s, so one second plays two clips
        // and the restart cuts off the third.
        Run(1.0);
        hud.StartGameCount(flow);
        Run(0.05);
        Assert.Equal(new[] { "intro3", "intro2", "intro3" }, Sounds.Played.Select(p => p.name));
    }

    [Fact]
    public void A_song_without_a_tempo_counts_in_at_100_bpm_rather_than_never_ending()
    {
        // A beat lasts 60 / bpm, which has no usable value at 0; at the fallback of 100 bpm the
        // four beats take 2.4 s, inside the 2.5 s run.
        flow.bpm = 0;
        hud.StartGameCount(flow);
        Run(2.5);
        Assert.Equal(4, Sounds.Played.Count);
        Assert.True(Recorder.Contains(LogLevel.Warning, "count-in"));
    }

    [Fact]
    public void The_style_preview_counts_every_half_second_and_leaves_go_shown()
    {
        var style = new GameObject("Style").AddComponent<IntroData>();
        style.readySprite = new GameObject("ready");
        style.setSprite = new GameObject("set");
        style.goSprite = new GameObject("go");
        double start = Host.Time.SinceStart;
        style.Preview();
        // Runs past 2.0 s, where a fifth half-second step would fall, to show that go is not
        // hidden after the fourth clip.
        Run(2.1);
        var times = Sounds.Played.Select(p => p.at - start).ToArray();
        foreach (var (at, expected) in times.Zip(new[] { 0.0, 0.5, 1.0, 1.5 })) Assert.Equal(expected, at, 0.011);
        Assert.Equal((false, false, true), (style.readySprite.ActiveSelf, style.setSprite.ActiveSelf, style.goSprite.ActiveSelf));
    }
}
