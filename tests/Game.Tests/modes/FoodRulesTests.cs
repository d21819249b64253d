using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Modes.Food;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Modes;

/// <summary>The food mode's excerpts, its choice of food by colour, and its result lines.</summary>
public sealed class FoodRulesTests : GameHostFixture
{
    private static List<BoxBaseData> Notes(params (float start, bool player)[] notes)
        => notes.Select(n => new BoxBaseData { start_time = n.start, mustHitSection = n.player }).ToList();

    private static readonly List<BoxBaseData> Song =
        Notes((2f, true), (10f, false), (12f, true), (60f, true), (90f, false), (140f, true), (180f, false), (185f, true));

    public static TheoryData<float, double, float, float> Cases => new()
    {
        // length, draw, start, end (span 30 s)
        { 200f, 0.0, 10f, 90f },     // 0 moves to where the opponent takes over (10); 40 runs on to the next change (90)
        { 200f, 0.5, 180f, 200f },   // 85 moves to 180; nothing after 210, so the audio's end
        { 20f, 0.7, 10f, 20f },      // no longer than the span: drawn below 0, moved to the first change, cut at the end
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_excerpt_begins_where_the_opponent_takes_over_and_runs_on_to_the_next_change_of_singer(float length, double draw, float start, float end)
    {
        var excerpt = FoodExcerpt.Choose(Song, length, 30f, draw);

        Assert.Equal((start, end), excerpt);
    }

    [Theory]
    [InlineData(100f, 0.5, 35f, 65f)] // no notes: the random start and start + span
    [InlineData(20f, 0.5, 0f, 20f)]   // short, no change of singer: from the beginning to the end of the audio
    public void Without_a_change_of_singer_the_excerpt_keeps_its_drawn_times_inside_the_audio(float length, double draw, float start, float end)
        => Assert.Equal((start, end), FoodExcerpt.Choose(Notes((5f, false)).Where(_ => length > 50).ToList(), length, 30f, draw));

    [Fact]
    public void Two_draws_of_one_song_play_different_excerpts()
        => Assert.NotEqual(FoodExcerpt.Choose(Song, 200f, 30f, 0.05), FoodExcerpt.Choose(Song, 200f, 30f, 0.5));

    [Fact]
    public void The_food_nearest_the_opponents_colour_is_chosen_the_earlier_on_a_tie_and_alpha_does_not_count()
    {
        Color[] foods = [new(0.6f, 0.3f, 0.8f), new(0.2f, 0.4f, 0.8f), new(0.2f, 0.4f, 0.8f, 0.1f)];

        Assert.Equal(0, FoodGameController.FindClosestColorIndex(foods, new Color(0.6f, 0.31f, 0.82f)));
        Assert.Equal(1, FoodGameController.FindClosestColorIndex(foods, new Color(0.2f, 0.4f, 0.8f, 1f)));
        Assert.Equal(-1, FoodGameController.FindClosestColorIndex([], Color.White));
        Assert.Equal(0f, FoodGameController.ColorDistance(new Color(0.1f, 0.2f, 0.3f, 1f), new Color(0.1f, 0.2f, 0.3f, 0f)));
    }

    [Fact]
    public void A_run_without_a_plate_shows_the_stored_best_and_the_high_score_is_never_below_the_run()
    {
        SongProgressPrefs.TrySetHighScore(GameMode.Food, VelmoGameResultFood.BEST_PLATES_KEY, 4);
        SongProgressPrefs.TrySetHighScore(GameMode.Food, "mode-story", 500);

        var (plates, score) = VelmoGameResultFood.Lines(score: 1200, plates: 0);

        Assert.Equal("\nDisk:0 - <color=#FBEF73>Best : 4</color>", plates);
        Assert.Contains("Score:1,200 - <color=#FBEF73>High score: 1,200</color>", score.Replace('\u00A0', ',').Replace('.', ','));
        Assert.Equal(4, SongProgressPrefs.GetHighScore(GameMode.Food, VelmoGameResultFood.BEST_PLATES_KEY));

        VelmoGameResultFood.Lines(score: 0, plates: 6);
        Assert.Equal(6, SongProgressPrefs.GetHighScore(GameMode.Food, VelmoGameResultFood.BEST_PLATES_KEY));
    }
}
