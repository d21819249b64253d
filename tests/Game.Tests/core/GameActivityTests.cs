/*
 * Checks the activity classes that report play events to the achievement code: their identity, and
 * the message each one turns into. Make builds an activity from a short kind name, and the shared
 * static payloads let the tests compare by reference that a message carries the very object it was
 * given.
 */
using Sornwick.Achievements;
using Sornwick.Core;
using Sornwick.Progression;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Core;

public sealed class GameActivityTests
{
    private sealed class NoChallenge : IChallenge
    {
        public bool IsBroken(PlayRecord record) => false;

        public bool Check(IGameActivity activity) => true;
    }

    public static TheoryData<string> Kinds => new() { "finished", "failed", "progress", "broken", "action" };

    private static readonly PlayRecord Record = new();
    private static readonly IChallenge Challenge = new NoChallenge();
    private static readonly ActionEvent Event = new() { eventId = "open-shop" };

    /// <summary>
    /// Returns a new object on each call, which the comparison of ids relies on. The default arm
    /// serves "action" and would also take a misspelt kind.
    /// </summary>
    private static GameActivity Make(string kind) => kind switch
    {
        "finished" => new FinishedSongActivity(Record),
        "failed" => new SongFailedActivity(Record),
        "progress" => new ChallengeFinishedGameActivity(Record),
        "broken" => new ChallengeCompletedActivity(Challenge, Record),
        _ => new ActionEventActivity(Event),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_activity_has_its_own_guid_and_a_new_message_per_call(string kind)
    {
        var a = Make(kind);
        var b = Make(kind);
        Assert.True(Guid.TryParse(a.Id, out _));
        Assert.NotEqual(a.Id, b.Id);
        // Reading the id twice catches a getter that makes a new guid each time.
        Assert.Equal(a.Id, a.Id);

        var first = a.ToAchievementMessage();
        var second = a.ToAchievementMessage();
        Assert.NotSame(first, second);
        Assert.Equal(first.GetType(), second.GetType());
        // Of the five kinds, only the failed song is expected to be always handled.
        Assert.Equal(kind == "failed", a.IsAlwaysHandled);
    }

    [Fact]
    public void Messages_carry_the_activitys_payload()
    {
        // IsType demands the exact class and returns the cast object. Finished and failed songs
        // share PlayRecordMessage, while the challenge activities use two other types.
        Assert.Same(Record, Assert.IsType<PlayRecordMessage>(new FinishedSongActivity(Record).ToAchievementMessage()).PlayRecord);
        Assert.Same(Record, Assert.IsType<PlayRecordMessage>(new SongFailedActivity(Record).ToAchievementMessage()).PlayRecord);
        Assert.Same(Record, Assert.IsType<SongPlayedMessage>(new ChallengeFinishedGameActivity(Record).ToAchievementMessage()).PlayRecord);
        var context = Assert.IsType<PlayRecordContextMessage>(new ChallengeCompletedActivity(Challenge, Record).ToAchievementMessage());
        Assert.Same(Record, context.PlayRecord);
        Assert.Same(Challenge, context.Challenge);
        Assert.Same(Event, Assert.IsType<ActionEventMessage>(new ActionEventActivity(Event).ToAchievementMessage()).ActionEvent);
        Assert.Equal(0, SongPlayedMessage.CreateEmpty().PlayRecord.score);
    }
}
