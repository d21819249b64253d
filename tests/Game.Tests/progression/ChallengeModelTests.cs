/*
 * Covers the road-map nodes, the parser that links them and the component that referees a
 * challenge play. SetPlaying puts the current node and song into static fields of BaseChallenge,
 * and the outcome of a play is kept in the challenge store under node and song id. Activities are
 * pushed to GameActivityCenter and reach the referee on dispatch, which either breaks the play
 * early or judges it when the song ends. Analytics events serve as the record of which outcome was
 * reported.
 */
using Sornwick.Achievements;
using Sornwick.Achievements.Filters;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Game.Tests.Config;
using Sornwick.Gameplay;
using Sornwick.Progression;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Progression;

/// <summary>The road-map nodes, their states from the challenge store, the map's file and the referee of a challenge play.</summary>
public sealed class ChallengeModelTests : ConfigFixture
{
    private static ChallengeAchievement NoMiss(string id = "clean") => new() { id = id, filters = [MissFilter.Create(0, CompareMode.EQUALS)] };

    /// <summary>
    /// The song's id comes from the node's, as in "gate" and "gate-song". Two calls with the same
    /// id give separate objects that share what the store knows about them.
    /// </summary>
    private static GeneralChallenge Node(string id, params BaseChallenge?[] next) => new() { id = id, challengeAchievements = [NoMiss(id + "-song")], nextChallenges = next };

    private static IChallengePrefsStore ChallengeStore => PrefsStoreRegistry.Instance.GetChallengeStore();

    /// <summary>
    /// The defaults pass the zero-miss filter; a single miss is enough to fail it.
    /// </summary>
    private static PlayRecord Record(int misses = 0, int perfect = 10) => new("lantern-walk", 1, "week1", Sornwick.Config.Difficulty.normal) { missCount = misses, perfectCount = perfect };

    /// <summary>
    /// These fields are static and outlast a test, so a play left over from an earlier one would
    /// otherwise still be current.
    /// </summary>
    public ChallengeModelTests()
    {
        BaseChallenge.PlayingChallenge = null;
        BaseChallenge.PlayingChallengeAchievement = null;
    }

    [Fact]
    public void A_node_is_locked_until_it_can_be_played_or_is_got_over_and_unset_successors_are_not_successors()
    {
        var last = Node("last");
        var node = Node("middle", null, last, null);
        var empty = Node("end", null, null);

        // The empty slots are skipped on reading, so a node whose slots are all empty counts as
        // having no successor.
        Assert.Equal(new[] { last }, node.NextChallenges);
        Assert.True(node.HasNextChallenge);
        Assert.Empty(empty.NextChallenges);
        Assert.False(empty.HasNextChallenge);

        Assert.True(node.Locked);
        node.CanPlay = true;
        Assert.False(node.Locked);
        Assert.False(node.IsGotOver);

        node.challengeAchievements[0].MarkSongSkippedByAds("middle");
        // A new node with the same id is already got over, because the answer comes from the store
        // and not from the object that was marked.
        Assert.True(Node("middle").IsGotOver);
        Assert.False(Node("other").IsGotOver);

        ChallengeStore.UnlockAllChallenges();
        Assert.True(Node("other").IsGotOver);
        // Nobody set CanPlay on this node: being got over is enough to unlock it.
        Assert.False(Node("other").Locked);
    }

    [Fact]
    public void A_passing_play_marks_the_node_got_over_once_by_play_and_an_empty_node_never_passes()
    {
        var node = Node("gate");
        var song = node.challengeAchievements[0];
        // Starting from an advert skip makes the change visible: a pass keeps the song skipped but
        // clears the advert mark.
        song.MarkSongSkippedByAds("gate");
        node.SetPlaying(song);
        Assert.Same(node, BaseChallenge.PlayingChallenge);

        // The record is clean, yet this kind of activity does not count as a pass; the finished
        // song does.
        Assert.False(node.Check(new ChallengeFinishedGameActivity(Record())));
        Assert.False(node.Check(new FinishedSongActivity(Record(misses: 1))));
        Assert.True(song.IsSongSkippedByAds("gate"));
        Assert.True(node.Check(new FinishedSongActivity(Record())));
        Assert.True(song.IsSongSkipped("gate"));
        Assert.False(song.IsSongSkippedByAds("gate"));
        Assert.Equal(new[] { "design IChallengeEvent:OnChallengeCollected:gate:gate-song" }, Analytics.Events);

        var empty = new EmptyChallenge { id = "sealed", challengeAchievements = [NoMiss("sealed-song")] };
        empty.SetPlaying(empty.challengeAchievements[0]);
        // The same clean record passed above with the same kind of filter, so it is the node's
        // type that refuses. It can still be broken by a miss.
        Assert.False(empty.Check(new FinishedSongActivity(Record())));
        Assert.False(empty.challengeAchievements[0].IsSongSkipped("sealed"));
        Assert.True(empty.IsBroken(Record(misses: 1)));
    }

    [Fact]
    public void The_road_map_file_links_nodes_by_id_and_a_broken_link_or_a_repeated_node_is_logged_not_fatal()
    {
        // Node "a" names "b" before it is listed and "b" points back, so links must be resolved
        // after the nodes are read. In the first song 2 is read as hard and 7 as FreePlayNoteUp.
        var map = ChallengeRoadMap.Parse("""
            {"start":"a","challenges":[
              {"kind":"GeneralChallenge","id":"a","challengeAchievements":[{"id":"a1","difficultMode":2,"gameModes":[7,0],
                "filters":[{"kind":"MissFilter","totalMiss":0,"compareModes":0}]}],"nextChallenges":["b","nowhere"]},
              {"kind":"EmptyChallenge","id":"b","challengeAchievements":[{"id":"b1"}],"nextChallenges":["a"]},
              {"kind":"GeneralChallenge","id":"b","challengeAchievements":[],"nextChallenges":[]},
              {"id":"","challengeAchievements":[]}
            ]}
            """);
        var a = map.StartChallenge!;
        Assert.Equal("a", a.id);
        Assert.Equal(new[] { "b" }, a.NextChallenges.Select(n => n.id));
        // The raw array keeps a slot for each listed id, here two, while only the one that was
        // found appears in NextChallenges.
        Assert.Equal(2, a.nextChallenges.Length);
        // The first entry with an id wins: the later "b" is a GeneralChallenge and is dropped.
        var b = Assert.IsType<EmptyChallenge>(map.Find("b"));
        Assert.Same(a, b.NextChallenges[0]);
        // Four entries leave two nodes, as the repeated "b" and the one with a blank id are left
        // out.
        Assert.Equal(2, map.Challenges.Count);
        var song = a.challengeAchievements[0];
        Assert.Equal((Sornwick.Config.Difficulty.hard, Sornwick.Config.GameMode.FreePlayNoteUp), (song.DifficultMode, song.GameModes[0]));
        Assert.Equal("No miss", song.Description);
        Assert.True(Recorder.Contains(LogLevel.Error, "unknown node \"nowhere\""));
        Assert.True(Recorder.Contains(LogLevel.Error, "\"b\" is listed twice"));

        // An unknown start id gives a map without a start, whereas text that is not JSON throws.
        Assert.Null(ChallengeRoadMap.Parse("""{"start":"x","challenges":[]}""").StartChallenge);
        Assert.Throws<System.Text.Json.JsonException>(() => ChallengeRoadMap.Parse("{not json"));
    }

    [Fact]
    public void The_referee_breaks_a_play_once_it_cannot_meet_its_challenge_and_judges_the_finished_song()
    {
        var node = Node("gate");
        node.SetPlaying(node.challengeAchievements[0]);
        var center = GameActivityCenter.Instance!;
        var referee = new GameObject("Referee").AddComponent<ChallengeEventHandler>();
        // The new component needs a frame to register with the center before activities can reach
        // it.
        Steps(1);

        center.PushActivity(new ChallengeFinishedGameActivity(Record()));
        center.Dispatch();
        // A clean record in mid-play settles nothing, since misses may still come.
        Assert.Empty(center.PendingActivities);
        Assert.Empty(Analytics.Events);

        center.PushActivity(new ChallengeFinishedGameActivity(Record(misses: 1)));
        // Two failing records go into one dispatch to show that the break is reported only once.
        center.PushActivity(new ChallengeFinishedGameActivity(Record(misses: 2)));
        center.Dispatch();
        // The referee's own activity, pushed during the dispatch, is not handled in the same round
        // and can be examined here.
        var broken = Assert.IsType<ChallengeCompletedActivity>(Assert.Single(center.PendingActivities));
        Assert.Same(node, broken.Challenge);
        Assert.Same(node, ((PlayRecordContextMessage)broken.ToAchievementMessage()).Challenge);
        Assert.Equal(new[] { "design IChallengeEvent:OnBrokeChallenge:gate:gate-song:playing" }, Analytics.Events);

        // The song ending right after the break does not count as a pass.
        center.PushActivity(new FinishedSongActivity(Record()));
        center.Dispatch();
        Assert.False(node.challengeAchievements[0].IsSongSkipped("gate"));

        EngineObject.Destroy(referee.GameObject);
        Steps(1);
        Assert.DoesNotContain(center.Handlers, h => h is ChallengeEventHandler);
    }

    /// <summary>
    /// With no miss the song is collected; with one it breaks, and the event ends in "endGame"
    /// where a break during play ends in "playing".
    /// </summary>
    [Theory]
    [InlineData(0, true, "OnChallengeCollected:gate:gate-song")]
    [InlineData(1, false, "OnBrokeChallenge:gate:gate-song:endGame")]
    public void A_completed_song_passes_or_fails_at_its_end(int misses, bool passed, string sent)
    {
        var node = Node("gate");
        node.SetPlaying(node.challengeAchievements[0]);
        // The advert skip makes the song got over from the start, so that check holds in both
        // cases; only a pass removes the advert mark.
        node.challengeAchievements[0].MarkSongSkippedByAds("gate");
        new GameObject("Referee").AddComponent<ChallengeEventHandler>();
        Steps(1);
        GameActivityCenter.Instance!.PushActivity(new FinishedSongActivity(Record(misses)));
        Steps(1);

        Assert.Equal(new[] { "design IChallengeEvent:" + sent }, Analytics.Events);
        Assert.True(ChallengeStore.IsChallengeGotOver("gate", "gate-song"));
        Assert.Equal(!passed, ChallengeStore.IsChallengeGotOverByAds("gate", "gate-song"));
    }

    /// <summary>
    /// NaN and positive infinity fall back to 1, and other values are held between 0 and 1: -0.5
    /// becomes 0 and 1.7 becomes 1. NaN needs its own case because it fails each comparison and
    /// would slip through an ordinary clamp.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(0.25f, 0.25f)]
    public void A_remembered_scroll_position_is_kept_within_the_content(float saved, float restored)
        => Assert.Equal(restored, ChallengeController.ClampScroll(saved));
}
