/*
 * Song cues and time triggers are tested at three levels. One test lets the bot play a whole song
 * and samples the stage on each poll, and another adds triggers to a running song. The remaining
 * tests use a bare EngineHost and call the trigger or the cue loader directly, so no song clock is
 * involved. Act stands in for a real action: it counts how often it was fired and can run a
 * callback in the middle of a trigger pass. A scene or host is created first in each test, before
 * any GameObject.
 */
using Sornwick.Audio;
using Sornwick.Effects;
using Sornwick.Engine;
using Sornwick.Game.Tests.Gameplay;
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Effects;

public sealed class StageCueAndEchoTests
{
    [Fact]
    public void A_songs_cues_act_at_their_music_times_and_its_echo_trail_stays_within_its_pool()
    {
        using var play = new PlayScene(new PlaySelection { SongId = "gearwork", IsBotPlay = true });
        var c = play.Controller;
        bool lockedInBridge = false, lockedBefore = false, faster = false, jolted = false, lyricStayed = true;
        System.Numerics.Vector3? cameraRest = null;
        int mostEchoes = 0;
        // The polled condition does the measuring as well as the stopping. The flags only gather
        // evidence while the song runs, and the asserts read them once the summary exists.
        Assert.True(play.RunUntil(() =>
        {
            // Until the level is loaded the time reads as 0, which lies outside the time windows
            // below, so the camera and the speed are not sampled too early.
            float t = c.isLevelLoaded ? c.musicController.GetCurrentTimePlay() : 0;
            if (t is > 28 and < 32) lockedInBridge |= c.isFocusLocked;
            if (t is > 5 and < 26) lockedBefore |= c.isFocusLocked;
            if (t is > 48 and < 56) faster |= Math.Abs(c.boxSpeed - c.GetStartSpeed() * 1.15f) < 0.001f;
            // The first sample in this window is kept as the rest position, and the jolt check at
            // 30 s compares the camera with it.
            if (t is > 2 and < 29) cameraRest ??= c.mapCamera!.Transform.LocalPosition;
            if (t is > 30 and < 30.2f) jolted |= c.mapCamera!.Transform.LocalPosition != cameraRest;
            if (t > 10 && c.mapData!.Transform.Find("InGameShowText") is { } line) lyricStayed &= Math.Abs(line.Position.X) < 1f; // the view is 10 across; the camera turns by up to 5
            if (c.mapData?.GetComponent<EchoFX>() is { } echo) mostEchoes = Math.Max(mostEchoes, echo.AliveCount);
            return play.Summary is not null;
        }));

        Assert.True(lockedInBridge);
        Assert.True(jolted, "the impact at 30 s shook the stage camera");
        Assert.True(lyricStayed, "the lyric line stays in view while the camera turns");
        Assert.False(lockedBefore);
        Assert.True(faster);
        Assert.Equal(c.GetStartSpeed(), c.boxSpeed, 3);
        // 0.5 s fades, an echo every seventh frame (the first frame past 0.11 s): at most 5 at once.
        Assert.InRange(mostEchoes, 4, 5);
        var fx = c.mapData!.GetComponent<EchoFX>()!;
        // Used and free echoes together give the pool's size, so this would show a pool that kept
        // growing instead of reusing its echoes.
        Assert.InRange(fx.echoPool.InUse.Count + fx.echoPool.Free.Count, 4, 6);
        Assert.Equal(0, play.Recorder.Count(LogLevel.Error));
    }

    private sealed class Act : DoTrigger
    {
        public System.Action? run;
        public int fired;

        public override void Trigger()
        {
            // Counted before the callback runs, so the count already stands when the callback
            // changes other triggers.
            fired++;
            run?.Invoke();
        }
    }

    private static Act NewAct(System.Action? run = null)
    {
        var a = new GameObject("act").AddComponent<Act>();
        a.run = run;
        return a;
    }

    [Fact]
    public void Time_triggers_fire_once_strictly_after_their_moment_and_a_pass_survives_actions_that_change_the_triggers()
    {
        using var play = new PlayScene(new PlaySelection { SongId = "lantern-walk", IsBotPlay = true });
        Assert.True(play.RunUntil(() => play.Controller.isPlaying && play.Controller.musicController.GetCurrentTimePlay() > 0.2f));
        TimeMusicTrigger At(float time, params DoTrigger[] actions)
        {
            var t = new GameObject("at " + time).AddComponent<TimeMusicTrigger>();
            t.timeTrigger = time;
            t.listTrigger = actions;
            return t;
        }
        var late = At(100, NewAct());
        TimeMusicTrigger? added = null;
        // This action disables one trigger and creates another from inside the firing of first, so
        // the set of triggers changes while second, due at the same moment, may still be waiting
        // its turn.
        var change = NewAct(() =>
        {
            late.Enabled = false;
            // Time 0 is already past, so the new trigger is due as soon as it is checked. The two
            // steps after the wait give it that chance.
            added = At(0, NewAct());
        });
        var first = At(0.5f, change);
        var second = At(0.5f, NewAct());

        Assert.True(play.RunUntil(() => second.isTriggered, 120));
        play.Host.Step(PlayScene.Step);
        play.Host.Step(PlayScene.Step);
        Assert.Equal(1, change.fired);
        Assert.True(added!.isTriggered);
        Assert.False(late.isTriggered);

        // The host is not stepped again, so only the direct calls below act on this trigger. At
        // exactly 10 it stays unfired, at 10.01 SkipAll marks it as triggered, and a debug check
        // at 5, before its moment, clears the mark again.
        var exact = At(10, NewAct());
        exact.CheckAndTrigger(10f);
        Assert.False(exact.isTriggered);
        exact.SkipAll(10.01f);
        Assert.True(exact.isTriggered);
        exact.DebugCheckAndTrigger(5f);
        Assert.False(exact.isTriggered);
    }

    [Theory]
    [InlineData(0, 5, 5)]
    [InlineData(-1, 5, 5)]
    [InlineData(2, 5, 2)]
    [InlineData(9, 3, 3)]
    public void Random_time_triggers_run_that_many_distinct_actions(int random, int actions, int expected)
    {
        using var host = new EngineHost();
        var trigger = new GameObject("t").AddComponent<TimeMusicTrigger>();
        // ToArray makes the actions once. A lazy query would create new ones at each enumeration,
        // and the counts below would be read from the wrong objects.
        var list = Enumerable.Range(0, actions).Select(_ => NewAct()).ToArray();
        trigger.listTrigger = list;
        trigger.numTriggerRandom = random;
        trigger.CheckAndTrigger(1f);
        // The second check comes later in time and must fire nothing more, which the assert
        // against counts above 1 confirms.
        trigger.CheckAndTrigger(2f);

        // A count of exactly 1 proves the picks distinct: 2 of 5 must leave two actions at 1 and
        // three at 0. A number of 0 or below runs the whole list.
        Assert.Equal(expected, list.Count(a => a.fired == 1));
        Assert.DoesNotContain(list, a => a.fired > 1);
        // The field itself is lowered to the list's length, so 9 with three actions reads 3
        // afterwards.
        if (random > actions) Assert.Equal(actions, trigger.numTriggerRandom);
    }

    [Fact]
    public void Cues_whose_numbers_are_text_are_skipped_and_the_rest_kept()
    {
        using var host = new EngineHost();
        var stage = new GameObject("Stage");
        using var doc = System.Text.Json.JsonDocument.Parse("""
            {"cues": [{"time": "soon", "call": "LockFocusCharacter"}, {"time": 2, "call": "ChangeScrollSpeed", "float": "fast"},
                      {"time": 3, "call": "LockFocusCharacter"}]}
            """);

        // The elements belong to the JsonDocument, so the cues must be attached before it is
        // disposed at the end of the test.
        Sornwick.Chart.StageCues.Attach(stage.Transform, doc.RootElement);

        var cues = stage.Transform.Find(Sornwick.Chart.StageCues.ObjectName)!;
        Assert.Equal(2, cues.ChildCount);
    }
}
