/*
 * Plays the tutorial with a stored note delay and checks that the notes, and the presses judged
 * against them, move by exactly that delay. BotFrames lets the bot play a whole song and records
 * the frame and lane of each player note it touches. One test compares two such recordings; the
 * other replays the undelayed one as key presses, six frames late, in a play with a 100 ms delay.
 */
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>A stored note delay shifts every note of a play, so presses late by that delay are on time.</summary>
[LongRunning(16)]
public sealed class CalibratedPlayTests
{
    /// <summary>
    /// Indexed by lane number, so the order must match the lanes' keys.
    /// </summary>
    private static readonly KeyCode[] Lanes = [KeyCode.D, KeyCode.F, KeyCode.J, KeyCode.K];
    private static readonly PlaySelection Tutorial = new() { SongId = "tutorial" };

    private static Action<EngineHost> Delay(float ms) => host => host.Prefs.SetFloat("timeNoteDelay", ms);

    private static List<(int frame, int lane)> BotFrames(float delayMs)
    {
        using var bot = new PlayScene(Tutorial with { IsBotPlay = true }, Delay(delayMs));
        var hits = new List<(int, int)>();
        int frame = 0;
        bot.Controller.onTouchBox += box =>
        {
            if (!box!.isOpponent) hits.Add((frame, box.lane));
        };
        // The counter goes up once per check of the condition, in this run and in the replay
        // alike, so frame numbers from different plays can be compared.
        Assert.True(bot.RunUntil(() => { frame++; return bot.Summary is not null; }));
        return hits;
    }

    [Fact]
    public void A_delay_of_100_ms_brings_every_note_to_the_line_six_frames_later()
    {
        var plain = BotFrames(0);
        var delayed = BotFrames(100);
        // Zip stops at the shorter list, so without this a missing note could go unnoticed.
        Assert.Equal(plain.Count, delayed.Count);
        // 100 ms at 60 frames a second is 6 frames.
        Assert.All(plain.Zip(delayed), p => Assert.Equal(p.First.frame + 6, p.Second.frame));
    }

    // music   ----|-----------|------
    // note        line(+0)    line(+100 ms, the stored delay)
    // key                     v          -> PERFECT: the player hears late by the delay and the notes wait for it
    [Fact]
    public void Presses_late_by_the_stored_delay_are_perfect()
    {
        var timeline = BotFrames(0);
        using var play = new PlayScene(Tutorial, Delay(100));
        var judged = new List<JudgementState>();
        play.Controller.onTouchBox += box =>
        {
            if (!box!.isOpponent) judged.Add(box.boxState);
        };
        // Grouped by frame because notes on several lanes can fall together and need their keys
        // pressed at once.
        var presses = timeline.GroupBy(t => t.frame + 6).ToDictionary(g => g.Key, g => g.Select(t => Lanes[t.lane]).ToList());
        int frame = 0;
        Assert.True(play.RunUntil(() =>
        {
            frame++;
            // Keys are held for one frame, and releases go before presses so that a lane hit on
            // two successive frames gets a fresh press.
            if (presses.TryGetValue(frame - 1, out var up)) foreach (var k in up) play.Keys.KeyUp(k);
            if (presses.TryGetValue(frame, out var down)) foreach (var k in down) play.Keys.KeyDown(k);
            return play.Summary is not null;
        }));
        Assert.Equal(timeline.Count, judged.Count);
        Assert.All(judged, j => Assert.Equal(JudgementState.PERFECT, j));
    }
}
