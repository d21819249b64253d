using System.Text.Json;
using static Sornwick.Game.Tests.RoadNotes;

namespace Sornwick.Game.Tests;

/// <summary>
/// The word puzzle on the road a player takes: a free-play song whose stage asks for a word in the middle of the
/// song; the player presses the notes and taps the letter buttons from left to right, and each tap is judged against
/// the word's next letter: a right one uncovers it, a wrong one ends the puzzle, the last one completes it.
/// </summary>
[LongRunning(11)]
public sealed class WordPuzzleRoadTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "sornwick-puzzle-road-" + Guid.NewGuid().ToString("N"));

    // The first launch's gift closed and its song played; its dialog leads home, whose PLAY opens the mode select; free play's
    // second row (Lantern Walk, whose stage shows the puzzle 40 s into the song) is played.
    private static readonly string[] Road =
    [
        """{"t":0.5,"tap":"X"}""",
        """{"t":1,"tap":"PLAY"}""",
        ScriptedGame.TapTutorialLoseDialog,
        """{"t":71,"tap":"PLAY"}""",
        """{"t":73,"tap":"FREE PLAY"}""",
        """{"t":75,"tapAt":[620,430]}""",
    ];

    private const double PuzzleSongTime = 40;

    /// <summary>Where the letter buttons stand: 82 points apart from the left one, across the panel under the slots.</summary>
    private static (double x, double y) Letter(int i) => (360 + (i - 3.5) * 82, 1280 - 435);

    [Fact]
    public void From_home_a_songs_word_puzzle_judges_each_letter_tapped_against_the_word()
    {
        var notes = After(ScriptedGame.Run(Path.Combine(root, "scout"), Road, 200 * 60), "Game");

        var script = Road.ToList();
        notes.Press(script);
        for (int i = 0; i < 4; i++)
        {
            var (x, y) = Letter(i);
            script.Add($$"""{"t":{{F(notes.SongToT + PuzzleSongTime + 1.5 + 0.4 * i)}},"tapAt":[{{F(x)}},{{F(y)}}]}""");
        }
        var trace = ScriptedGame.Run(Path.Combine(root, "road"), script, (int)((notes.Last + 10) * 60));

        var game = trace.Last(e => Event(e) == "scene" && e.GetProperty("name").GetString() == "Game");
        var puzzle = trace.Where(e => Event(e) == "puzzle" && T(e) > T(game)).ToList();
        var shown = puzzle[0];
        Assert.Equal("shown", State(shown));
        Assert.InRange(T(shown) - notes.SongToT, PuzzleSongTime - 0.5, PuzzleSongTime + 0.5);
        string word = shown.GetProperty("word").GetString()!;
        string letters = shown.GetProperty("letters").GetString()!;
        Assert.Equal(word.Order(), letters.Order());
        Assert.Equal(Answers(word, letters), puzzle.Skip(1).Select(State));

        var played = Ended(trace);
        Assert.Equal(["tutorial", "lantern-walk"], played.Select(e => e.GetProperty("song").GetString()));
        Assert.True(Taken(played[1]) >= notes.Notes.Count * 9 / 10, played[1].ToString());
    }

    /// <summary>What tapping the buttons left to right answers: each letter against the next one wanted, until one is wrong or the last is right.</summary>
    private static List<string> Answers(string word, string letters)
    {
        int right = 0;
        while (right < word.Length && letters[right] == word[right]) right++;
        return [.. Enumerable.Repeat("right", right), right == word.Length ? "complete" : "wrong"];
    }

    private static string State(JsonElement e) => e.GetProperty("state").GetString()!;

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
