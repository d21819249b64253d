using System.Globalization;
using System.Text.Json;
using Sornwick.Gameplay.Tutorial;

namespace Sornwick.Game.Tests;

/// <summary>
/// The tutorial as a player meets it: from the home screen into story mode's first week, whose song stops at the
/// first note let pass until that note is touched; a tap on an empty lane then brings the first-miss dialogue, which
/// the player taps through line by line before the song goes on; the next note let pass stops it again.
/// </summary>
[LongRunning(14)]
public sealed class TutorialRoadTests : IDisposable
{
    private static readonly string[] LaneKeys = ["D", "F", "J", "K"];
    private readonly string root = Path.Combine(Path.GetTempPath(), "sornwick-tutorial-road-" + Guid.NewGuid().ToString("N"));

    // First launch: the login gift closed, PLAY leads to the start-up tutorial song, lost untouched; its dialog leads
    // home, whose PLAY opens the mode select; STORY MODE opens on the first week, whose START WEEK plays the tutorial.
    private static readonly string[] ToStoryWeekZero =
    [
        .. ScriptedGame.HomeAfterFirstSong,
        """{"t":46,"tap":"PLAY"}""",
        """{"t":48,"tap":"STORY MODE"}""",
        """{"t":50,"tap":"START WEEK"}""",
    ];

    [Fact]
    public void From_home_story_week_zero_stops_at_a_note_let_pass_and_after_a_wrong_tap_until_each_is_answered()
    {
        // Untouched, the story play stops at its first note let pass, and stays stopped.
        var scout = ScriptedGame.Run(Path.Combine(root, "scout"), ToStoryWeekZero, 60 * 92);
        var story = scout.Where(e => Is(e, "play", "start")).ElementAt(1);
        var first = scout.First(e => Event(e) == "tutorial");
        Assert.Equal(("pause", "hand"), (State(first), Hint(first)));
        Assert.True(T(first) > T(story));
        Assert.DoesNotContain(scout, e => Event(e) == "tutorial" && State(e) == "resume");
        Assert.DoesNotContain(scout, e => Event(e) == "note" && T(e) > T(first) + 0.1);

        // The walk: touch that note, tap an empty lane, read the first-miss dialogue to its end, then let the next
        // note pass.
        double at = T(first) + 0.5;
        int lane = first.GetProperty("lane").GetInt32(), empty = (lane + 2) % 4;
        var lines = TutorialHints.WrongTapText.Split('\n');
        var script = ToStoryWeekZero.Concat(
        [
            Key(at, LaneKeys[lane], true), Key(at + 0.05, LaneKeys[lane], false),
            Key(at + 0.3, LaneKeys[empty], true), Key(at + 0.35, LaneKeys[empty], false),
        ]).Concat(lines.Select((line, i) => $$"""{"t":{{F(at + 1 + 0.6 * i)}},"tap":{{JsonSerializer.Serialize(line)}}}""")).ToList();
        var trace = ScriptedGame.Run(Path.Combine(root, "walk"), script, (int)((at + 25) * 60));

        var tutorial = trace.Where(e => Event(e) == "tutorial").Select(e => (State(e), Hint(e))).ToList();
        Assert.Equal([("pause", "hand"), ("resume", "touch"), ("pause", TutorialHints.WrongTap), ("resume", TutorialHints.WrongTap), ("pause", "hand")],
            tutorial.Take(5));
        // The song went on between the answers: notes reached the line after the dialogue closed.
        var closed = trace.First(e => Event(e) == "tutorial" && State(e) == "resume" && Hint(e) == TutorialHints.WrongTap);
        Assert.Contains(trace, e => Event(e) == "note" && T(e) > T(closed));
        Assert.DoesNotContain(trace, e => Is(e, "play", "end") && e.GetProperty("mode").GetString() == "StoryMode");
    }

    [Fact]
    public void From_home_the_opponent_notes_dialogue_names_the_opponent_who_sings_them()
    {
        // Every lane pressed four times a second from the first pause on: notes are touched, the first-miss dialogue
        // comes and goes, and the play goes on to the opponent-notes dialogue.
        var mashing = new List<string>();
        for (double t = 67.5; t < 101; t += 0.25)
            foreach (var key in LaneKeys) mashing.AddRange([Key(t, key, true), Key(t + 0.05, key, false)]);
        var scout = ScriptedGame.Run(Path.Combine(root, "mash"), ToStoryWeekZero.Concat(mashing), 60 * 101);
        var opponent = scout.First(e => Is(e, "tutorial", "pause") && Hint(e) == TutorialHints.OpponentNote);

        // The same presses up to that pause, then its lines read one by one: a tap finds each only when it is shown.
        var lines = TutorialHints.OpponentNoteLines("Hollis").Split('\n');
        var script = ToStoryWeekZero.Concat(mashing.Where(line => JsonDocument.Parse(line).RootElement.GetProperty("t").GetDouble() < T(opponent)))
            .Concat(lines.Select((line, i) => $$"""{"t":{{F(T(opponent) + 0.5 + 0.6 * i)}},"tap":{{JsonSerializer.Serialize(line)}}}""")).ToList();
        var trace = ScriptedGame.Run(Path.Combine(root, "read"), script, (int)((T(opponent) + 5) * 60));
        Assert.Contains(trace, e => Is(e, "tutorial", "resume") && Hint(e) == TutorialHints.OpponentNote);
        Assert.Contains(trace, e => Event(e) == "sides" && e.GetProperty("opponent").GetString() == "hollis");
    }

    private static string Key(double t, string key, bool down) => $$"""{"t":{{F(t)}},"key":"{{key}}","down":{{(down ? "true" : "false")}}}""";

    private static string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    private static string Event(JsonElement e) => e.GetProperty("event").GetString()!;

    private static string State(JsonElement e) => e.GetProperty("state").GetString()!;

    private static string Hint(JsonElement e) => e.GetProperty("hint").GetString()!;

    private static double T(JsonElement e) => e.GetProperty("t").GetDouble();

    private static bool Is(JsonElement e, string ev, string state) => Event(e) == ev && State(e) == state;

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }
}
