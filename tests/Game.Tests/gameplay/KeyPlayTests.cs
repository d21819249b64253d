using System.Numerics;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>Plays through the real controller with scripted lane keys at fixed steps.</summary>
[LongRunning(24)]
public sealed class KeyPlayTests
{
    private static readonly KeyCode[] Lanes = [KeyCode.D, KeyCode.F, KeyCode.J, KeyCode.K];
    private static readonly PlaySelection Tutorial = new() { SongId = "tutorial" };

    /// <summary>The frame in which the bot takes each player note at the line, and the note's lane and length.</summary>
    private static List<(int frame, int lane, float length)> BotTimeline()
    {
        using var bot = new PlayScene(Tutorial with { IsBotPlay = true });
        var hits = new List<(int, int, float)>();
        int frame = 0;
        bot.Controller.onTouchBox += box =>
        {
            if (!box!.isOpponent) hits.Add((frame, box.lane, box.boxBaseData?.length ?? 0f));
        };
        Assert.True(bot.RunUntil(() =>
        {
            frame++;
            return bot.Summary is not null;
        }));
        return hits;
    }

    /// <summary>Each press arrives <paramref name="shift"/> frames off the bot's frame and is held for the note (or a frame).</summary>
    private static PlayScene PlayPresses(List<(int frame, int lane, float length)> timeline, int shift, List<JudgementState> judged,
        Action<GameController>? before = null)
    {
        var play = new PlayScene(Tutorial);
        before?.Invoke(play.Controller);
        var presses = new Dictionary<int, List<KeyCode>>();
        var releases = new Dictionary<int, List<KeyCode>>();
        foreach (var (f, lane, length) in timeline)
        {
            int down = f + shift, held = Math.Max(1, (int)(length * 60));
            (presses.TryGetValue(down, out var d) ? d : presses[down] = new()).Add(Lanes[lane]);
            (releases.TryGetValue(down + held, out var u) ? u : releases[down + held] = new()).Add(Lanes[lane]);
        }
        play.Controller.onTouchBox += box =>
        {
            if (!box!.isOpponent) judged.Add(box.boxState);
        };
        int frame = 0;
        Assert.True(play.RunUntil(() =>
        {
            frame++;
            if (releases.TryGetValue(frame, out var up)) foreach (var k in up) play.Keys.KeyUp(k);
            if (presses.TryGetValue(frame, out var down)) foreach (var k in down) play.Keys.KeyDown(k);
            return play.Summary is not null;
        }));
        return play;
    }

    // note    ------|------      the line
    // key           v            pressed in the frame the note reaches it -> PERFECT, every note, full combo
    [Fact]
    public void Presses_on_the_line_judge_every_player_note_perfect_with_a_full_combo()
    {
        var timeline = BotTimeline();
        var judged = new List<JudgementState>();
        using var play = PlayPresses(timeline, 0, judged);
        var c = play.Controller;

        Assert.Equal(timeline.Count, judged.Count);
        Assert.All(judged, j => Assert.Equal(JudgementState.PERFECT, j));
        Assert.Equal(0, c.missCount);
        Assert.Equal(timeline.Count, c.maxCombo);
        Assert.Equal(100f, c.GetAccuracy());
        Assert.True(c.score > 0);
        Assert.Equal(timeline.Select(t => t.lane).Distinct().Count(), c.GetPlayRecord().GetPressedLaneCount());
        var summary = play.Summary!;
        Assert.Equal((timeline.Count, 0, c.score, timeline.Count), (summary.Perfect, summary.Miss, summary.Score, summary.MaxCombo));
    }

    // Every third note left alone (a miss), the rest pressed 6 frames late (GOOD): after each result the play record
    // holds the score processor's figures, as a challenge's running conditions read them during the play.
    [Fact]
    public void The_play_record_follows_the_score_processor_at_every_result()
    {
        var pressed = BotTimeline().Where((_, i) => i % 3 != 2).ToList();
        var heard = new List<string>();
        var differing = new List<string>();
        void Check(GameController c, string what)
        {
            var (s, r) = (c.scoreProcessor, c.GetPlayRecord());
            heard.Add(what);
            if ((r.score, r.perfectCount, r.goodCount, r.coolCount, r.missCount) != (s.score, s.perfectCount, s.goodCount, s.coolCount, s.missCount))
                differing.Add($"{what} #{heard.Count}: record {r.score}/{r.goodCount}/{r.missCount}, processor {s.score}/{s.goodCount}/{s.missCount}");
        }
        using var play = PlayPresses(pressed, 6, [], c =>
        {
            c.scoreProcessor.onJudged += _ => Check(c, "hit");
            c.scoreProcessor.onScoreChanged += _ => Check(c, "score");
            c.scoreProcessor.onMissed += _ => Check(c, "miss");
        });

        Assert.Empty(differing);
        Assert.Equal((pressed.Count, play.Controller.missCount), (heard.Count(h => h == "hit"), heard.Count(h => h == "miss")));
        Assert.True(play.Controller.missCount > 0);
        Assert.Equal(play.Controller.score, play.Summary!.Score);
    }

    // The presses shifted later by whole frames. The note is judged where it stood a frame before (notes update
    // after the controller) and the bot takes it up to a frame past the line, so a shift of n frames is judged
    // n - 1 to n frames late: 4 frames (at most 0.067 s, inside 0.08 s) stay PERFECT, 6 (0.083 to 0.1 s) are GOOD.
    [Theory]
    [InlineData(4, JudgementState.PERFECT)]
    [InlineData(6, JudgementState.GOOD)]
    public void Later_presses_fall_into_the_wider_grades(int shift, JudgementState expected)
    {
        var timeline = BotTimeline();
        var judged = new List<JudgementState>();
        using var play = PlayPresses(timeline, shift, judged);
        Assert.Equal(timeline.Count, judged.Count);
        Assert.All(judged, j => Assert.Equal(expected, j));
    }

    // A press 0.6 s before the first note, with that note already on screen: nothing in reach, so a wrong press
    // (a miss, the vocal track muted); the note then passes untouched and is missed too.
    [Fact]
    public void A_press_with_no_note_in_reach_while_a_player_note_is_on_screen_is_a_wrong_press()
    {
        var timeline = BotTimeline();
        using var play = new PlayScene(Tutorial);
        var c = play.Controller;
        var (frame, lane, _) = timeline[0];
        for (int i = 1; i < frame - 36; i++) play.Host.Step(PlayScene.Step);
        Assert.True(c.HasPlayerBoxInTouchWindow());
        play.Keys.Tap(Lanes[lane]);
        play.Host.Step(PlayScene.Step);

        Assert.Equal(1, c.missCount);
        Assert.Equal(0f, c.musicController.musicPlayer!.vocalSource.Volume);
        Assert.True(play.RunUntil(() => c.passedPlayerNoteCount > 0));
        Assert.Equal(2, c.missCount);
    }

    [Fact]
    public void Without_input_every_player_note_is_missed_and_reported()
    {
        using var play = new PlayScene(Tutorial);
        Assert.True(play.RunToEnd());
        var s = play.Summary!;
        Assert.Equal((0, 0, 0, 0), (s.Perfect, s.Good, s.Cool, s.Bad));
        Assert.Equal(play.Controller.missCount, s.Miss);
        Assert.True(s.Miss > 0);
        Assert.Equal(0f, s.Accuracy);
        Assert.Contains("\"miss\":" + s.Miss, s.ToLine());
    }

    [Fact]
    public void The_pointer_path_takes_the_note_and_records_its_lane()
    {
        var timeline = BotTimeline();
        using var play = new PlayScene(Tutorial);
        var c = play.Controller;
        c.isTouchInput = false;
        var (frame, lane, _) = timeline[0];
        for (int i = 1; i < frame; i++) play.Host.Step(PlayScene.Step);
        var lanePoint = c.mainCamera!.WorldToScreenPoint(new Vector3(c.defaulBoxPos[lane].Position.X, c.tTapArea!.Position.Y, 0));
        play.Keys.Press(new Vector2(lanePoint.X, lanePoint.Y));
        play.Host.Step(PlayScene.Step);
        play.Keys.Release(new Vector2(lanePoint.X, lanePoint.Y));
        play.Host.Step(PlayScene.Step);

        Assert.Equal(1, c.perfectCount);
        Assert.Contains(lane, c.GetPlayRecord().pressedLanes);
    }
}
