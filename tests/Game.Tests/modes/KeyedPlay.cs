using Sornwick.Engine;
using Sornwick.Game.Tests.Gameplay;
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Modes;

/// <summary>A mode's play by scripted lane keys pressed in the frames the bot takes the player's notes.</summary>
internal static class KeyedPlay
{
    private static readonly KeyCode[] Lanes = [KeyCode.D, KeyCode.F, KeyCode.J, KeyCode.K];

    /// <summary>The frame in which the bot takes each player note, with the note's lane and length.</summary>
    public static List<(int frame, int lane, float length)> BotTimeline(Func<PlayScene> start)
    {
        var timeline = new List<(int, int, float)>();
        using var bot = start();
        int frame = 0;
        bot.Controller.onTouchBox += box =>
        {
            if (!box!.isOpponent) timeline.Add((frame, box.lane, box.boxBaseData?.length ?? 0f));
        };
        Assert.True(bot.RunUntil(() => ++frame > 0 && bot.Summary is not null));
        Assert.NotEmpty(timeline);
        return timeline;
    }

    /// <summary>Plays to the end pressing each lane key in its frame and holding it for the note; the grades of the player's hits.</summary>
    public static List<JudgementState> PressAlong(PlayScene play, List<(int frame, int lane, float length)> timeline)
    {
        var judged = new List<JudgementState>();
        play.Controller.onTouchBox += box =>
        {
            if (!box!.isOpponent) judged.Add(box.boxState);
        };
        var presses = timeline.ToLookup(t => t.frame, t => Lanes[t.lane]);
        var releases = timeline.ToLookup(t => t.frame + Math.Max(1, (int)(t.length * 60)), t => Lanes[t.lane]);
        int frame = 0;
        Assert.True(play.RunUntil(() =>
        {
            frame++;
            foreach (var k in releases[frame]) play.Keys.KeyUp(k);
            foreach (var k in presses[frame]) play.Keys.KeyDown(k);
            return play.Summary is not null;
        }));
        return judged;
    }
}
