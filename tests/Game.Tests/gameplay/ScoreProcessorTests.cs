using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Gameplay;

public sealed class ScoreProcessorTests
{
    // A play written as its results in order: P G C B a hit of that grade, x a missed note or a wrong press,
    // +N a touch that ended with N points (the score goes up by N), =N the score set to N (a stage's own rule).
    private static void Play(ScoreProcessor scores, string results)
    {
        foreach (var r in results.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (r[0])
            {
                case 'P': scores.Hit(JudgementState.PERFECT); break;
                case 'G': scores.Hit(JudgementState.GOOD); break;
                case 'C': scores.Hit(JudgementState.COOL); break;
                case 'B': scores.Hit(JudgementState.BAD); break;
                case 'x': scores.Miss(); break;
                case '+': scores.SetScore(scores.score + int.Parse(r[1..])); break;
                case '=': scores.SetScore(int.Parse(r[1..])); break;
                default: throw new ArgumentException(r);
            }
        }
    }

    public static TheoryData<string, int, PlayScore> Plays => new()
    {
        // results, player notes that left play -> score, perfect, good, cool, bad, miss, max combo, accuracy, rank
        { "", 0, new(0, 0, 0, 0, 0, 0, 0, 100f, 1) },
        { "P +3 P +4 P +5", 3, new(12, 3, 0, 0, 0, 0, 3, 100f, 1) },
        { "P G C B x", 5, new(0, 1, 1, 1, 1, 1, 4, 50f, 90) },          // 200 - 100 - 20 / 2
        { "P P x P", 4, new(0, 3, 0, 0, 0, 1, 2, 75f, 12) },            // a miss breaks the combo: 200 - 150 - 37.5
        { "x x x", 3, new(0, 0, 0, 0, 0, 3, 0, 0f, 99) },
        { "P P x", 3, new(0, 2, 0, 0, 0, 1, 2, 66.66f, 33) },           // cut, not rounded
        { "G +2 =1000 G +2", 2, new(1002, 0, 2, 0, 0, 0, 2, 75f, 50) }, // a stage's rule sets the score between two hits
        { "B B B x B", 5, new(0, 0, 0, 0, 4, 1, 3, 20f, 99) },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_play_of_results_ends_with_its_figures(string results, int passedPlayerNotes, PlayScore expected)
    {
        var scores = new ScoreProcessor();
        Play(scores, results);
        Assert.Equal(expected, scores.Snapshot(passedPlayerNotes));
    }

    public static TheoryData<string, string> Events => new()
    {
        // results -> what the listeners hear, each with what the processor shows them at that moment
        { "P +3", "judged combo 1 | score 3" },
        { "P x G", "judged combo 1 | missed 1 combo 0 | judged combo 1" },
        { "x x +0", "missed 1 combo 0 | missed 2 combo 0 | score 0" },
        { "C C =7 B", "judged combo 1 | judged combo 2 | score 7 | judged combo 3" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_result_raises_one_event_after_the_figures_changed(string results, string heard)
    {
        var scores = new ScoreProcessor();
        var log = new List<string>();
        scores.onJudged += s => log.Add($"judged combo {s.comboCount}");
        scores.onScoreChanged += s => log.Add($"score {s.score}");
        scores.onMissed += s => log.Add($"missed {s.missCount} combo {s.comboCount}");
        Play(scores, results);
        Assert.Equal(heard, string.Join(" | ", log));
    }

    [Fact]
    public void A_reset_starts_the_play_again_without_a_word_to_the_listeners()
    {
        var scores = new ScoreProcessor();
        Play(scores, "P +3 G +2 x B");
        int heard = 0;
        scores.onJudged += _ => heard++;
        scores.onScoreChanged += _ => heard++;
        scores.onMissed += _ => heard++;
        scores.Reset();
        Assert.Equal((0, new PlayScore(0, 0, 0, 0, 0, 0, 0, 100f, 1)), (heard, scores.Snapshot(0)));
    }

    [Fact]
    public void Results_heard_by_listeners_allocate_nothing()
    {
        var scores = new ScoreProcessor();
        int heard = 0;
        Action<ScoreProcessor> count = _ => heard++;
        scores.onJudged += count;
        scores.onScoreChanged += count;
        scores.onMissed += count;
        Play(scores, "P +3 x");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            scores.Hit(JudgementState.GOOD);
            scores.SetScore(scores.score + 2);
            scores.Miss();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3003, heard);
    }
}
