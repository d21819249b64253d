using System.Text.Json;
using static Sornwick.Game.Tests.RoadNotes;

namespace Sornwick.Game.Tests;

/// <summary>
/// The boosts on the road a player takes: the mode select's BOOSTS panel switches one on after an advert, for the
/// next free-play song (its first row). MORE HEALTH carries a song whose notes all pass through its misses and is
/// spent by that play; GHOST TAP spares every wrong tap of the song its cost; LUCKY STAR gives a star beside the
/// health bar, which a tap takes for ten seconds of double score that also spare wrong taps.
/// </summary>
[LongRunning(34)]
public sealed class BoostRoadTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sornwick-boost-road-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The first launch's gift closed and its song played; its dialog leads home, whose PLAY opens the mode select. The boost's
    /// button (none: the panel is left shut) after an advert, then free play's first row (First Steps).
    /// </summary>
    private static List<string> Opening(string? boost)
    {
        var script = new List<string> { """{"t":0.5,"tap":"X"}""", """{"t":1,"tap":"PLAY"}""", ScriptedGame.TapTutorialLoseDialog, """{"t":71,"tap":"PLAY"}""" };
        if (boost is not null)
        {
            script.Add("""{"t":73,"tap":"BOOSTS"}""");
            script.Add($$"""{"t":74,"tap":"{{boost}}"}""");
            script.Add("""{"t":76,"tap":"X"}""");
        }
        script.Add("""{"t":77,"tap":"FREE PLAY"}""");
        script.Add("""{"t":79,"tapAt":[620,730]}""");
        return script;
    }

    [Fact]
    public void From_home_the_health_boost_taken_for_an_advert_carries_one_free_play_song_through_its_misses()
    {
        // Free play's first row is played with the boost, then from its result's Home once more without.
        var trace = ScriptedGame.Run(dir, [.. Opening("MORE HEALTH"), """{"t":139,"tap":"Home"}""", """{"t":142,"tapAt":[620,730]}"""], 225 * 60);

        var starts = trace.Where(e => Event(e) == "scene" && e.GetProperty("name").GetString() == "Game").Select(T).ToList();
        Assert.Equal(3, starts.Count);
        var ended = Ended(trace);
        Assert.Equal(["tutorial", "tutorial", "tutorial"], ended.Select(e => e.GetProperty("song").GetString()));
        Assert.All(ended, e => Assert.True(e.GetProperty("miss").GetInt32() > 0));
        Assert.Contains(trace, e => Event(e) == "ad" && e.GetProperty("kind").GetString() == "RewardedVideo" && T(e) < starts[1]);

        // Revive offers in each play: the boosted one has none.
        var offers = trace.Where(e => Event(e) == "popup" && e.GetProperty("name").GetString()!.Contains("revive", StringComparison.OrdinalIgnoreCase)).Select(T).ToList();
        Assert.DoesNotContain(offers, t => t > starts[1] && t < starts[2]);
        Assert.Contains(offers, t => t > starts[2]);
    }

    [Fact]
    public void From_home_the_ghost_tap_boost_spares_every_wrong_tap_of_the_next_song()
    {
        // Each note of the song is taken at the line, a wrong lane pressed just before it while it is in the window.
        // With the boost every wrong tap is spared and none counts as a miss; the same presses without it cost each one.
        var notes = After(ScriptedGame.Run(Path.Combine(dir, "scout"), Opening("GHOST TAP"), 145 * 60), "Game");
        List<JsonElement> Walk(string name, string? boost)
        {
            var script = Opening(boost);
            PressWithWrongTaps(notes, script);
            return ScriptedGame.Run(Path.Combine(dir, name), script, (int)((notes.Last + 10) * 60));
        }
        var boosted = Walk("boosted", "GHOST TAP");
        var plain = Walk("plain", null);

        var wrong = WrongTapsOfTheLastPlay(boosted);
        Assert.True(wrong.Count >= notes.Notes.Count * 9 / 10, $"{wrong.Count} wrong taps of {notes.Notes.Count}");
        Assert.All(wrong, e => Assert.Equal("ghost-tap", e.GetProperty("spared").GetString()));
        var play = Ended(boosted)[^1];
        Assert.True(Taken(play) >= notes.Notes.Count * 9 / 10, play.ToString());
        Assert.Equal(notes.Notes.Count - Taken(play), play.GetProperty("miss").GetInt32());
        Assert.Contains(boosted, e => Event(e) == "ad" && e.GetProperty("kind").GetString() == "RewardedVideo" && T(e) < notes.SongToT);

        var unspared = WrongTapsOfTheLastPlay(plain);
        Assert.True(unspared.Count >= notes.Notes.Count * 9 / 10, $"{unspared.Count} wrong taps of {notes.Notes.Count}");
        Assert.All(unspared, e => Assert.False(e.TryGetProperty("spared", out _)));
        var plainPlay = Ended(plain)[^1];
        Assert.Equal(notes.Notes.Count - Taken(plainPlay) + unspared.Count, plainPlay.GetProperty("miss").GetInt32());
    }

    [Fact]
    public void From_home_the_lucky_star_boost_gives_a_star_whose_tap_doubles_the_score_for_ten_seconds()
    {
        // The boost's star waits beside the health bar from the song's start; it is tapped just before the first note.
        // Every note is taken at the line; a wrong lane is pressed once while the star acts and once after it.
        var scout = ScriptedGame.Run(Path.Combine(dir, "scout"), Opening("LUCKY STAR"), 145 * 60);
        var notes = After(scout, "Game");
        var given = scout.Single(e => Event(e) == "lucky" && e.GetProperty("state").GetString() == "given" && e.GetProperty("kind").GetString() == "LuckyStarItemBoost");
        Assert.True(T(given) < notes.SongToT + notes.Notes[0].time);
        var at = given.GetProperty("at");
        double tap = notes.SongToT + notes.Notes[0].time - 0.5;
        List<JsonElement> Walk(string name, bool tapStar)
        {
            var script = Opening("LUCKY STAR");
            if (tapStar) script.Add($$"""{"t":{{F(tap)}},"tapAt":[{{F(at[0].GetDouble())}},{{F(at[1].GetDouble())}}]}""");
            notes.Press(script);
            // Not in the last lane: a press there that takes no note takes the waiting star beside it. The first
            // comes before a note a second or more after the star is taken: the note after tap + 5 s is 16 beats
            // after the first, so its press fell on the star's last frame.
            script.Add(WrongTap(notes, tap + 1, lanes: 3));
            script.Add(WrongTap(notes, tap + 15, lanes: 3));
            return ScriptedGame.Run(Path.Combine(dir, name), script, (int)((notes.Last + 10) * 60));
        }
        var lucky = Walk("lucky", tapStar: true);
        var plain = Walk("plain", tapStar: false);

        var taken = lucky.Single(e => Event(e) == "lucky" && e.GetProperty("state").GetString() == "taken");
        Assert.Equal("LuckyStarItemBoost", taken.GetProperty("kind").GetString());
        Assert.InRange(T(taken), tap, tap + 0.1);
        var over = lucky.Single(e => Event(e) == "lucky" && e.GetProperty("state").GetString() == "over" && e.GetProperty("kind").GetString() == "LuckyStarItemBoost");
        Assert.InRange(T(over) - T(taken), 10, 10.1);
        var wrong = WrongTapsOfTheLastPlay(lucky);
        Assert.Equal(2, wrong.Count);
        Assert.Equal("lucky", wrong[0].GetProperty("spared").GetString());
        Assert.False(wrong[1].TryGetProperty("spared", out _));
        Assert.DoesNotContain(plain, e => Event(e) == "lucky" && e.GetProperty("state").GetString() == "taken");

        // The same presses score more with the star taken, by the notes taken in its ten seconds.
        var (luckyPlay, plainPlay) = (Ended(lucky)[^1], Ended(plain)[^1]);
        Assert.Equal(Taken(plainPlay), Taken(luckyPlay));
        Assert.True(Taken(luckyPlay) >= notes.Notes.Count * 9 / 10, luckyPlay.ToString());
        Assert.True(luckyPlay.GetProperty("score").GetInt32() > plainPlay.GetProperty("score").GetInt32(), $"{luckyPlay} against {plainPlay}");
    }

    private static readonly string[] Keys = ["D", "F", "J", "K"];

    /// <summary>Each note pressed at the line, a lane without a note pressed 0.1 s before it.</summary>
    private static void PressWithWrongTaps(RoadNotes notes, List<string> script)
    {
        notes.Press(script);
        foreach (double time in notes.Notes.Select(n => n.time).Distinct()) script.Add(WrongTap(notes, notes.SongToT + time - 0.1));
    }

    /// <summary>
    /// A press 0.1 s before the first note from <paramref name="t"/> (script time) on, in the lane farthest from it
    /// with no note near (a neighbouring lane's press may take the note), among the first <paramref name="lanes"/>.
    /// </summary>
    private static string WrongTap(RoadNotes notes, double t, int lanes = 4)
    {
        double song = t - notes.SongToT;
        var next = notes.Notes.First(n => n.time >= song);
        int lane = Enumerable.Range(0, lanes).OrderByDescending(l => Math.Abs(l - next.lane))
            .First(l => !notes.Notes.Any(n => n.lane == l && Math.Abs(n.time - next.time) < 0.5));
        return $$"""{"t":{{F(next.time + notes.SongToT - 0.1)}},"key":"{{Keys[lane]}}"}""";
    }

    private static List<JsonElement> WrongTapsOfTheLastPlay(List<JsonElement> trace)
    {
        var start = trace.Last(e => Event(e) == "play" && e.GetProperty("state").GetString() == "start");
        return trace.Where(e => Event(e) == "wrongTap" && T(e) > T(start)).ToList();
    }

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }
}
