using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Gameplay;

public sealed class AccuracyCounterTests
{
    private static AccuracyCounter Play(int perfect, int good = 0, int cool = 0, int bad = 0, int miss = 0)
    {
        var c = new AccuracyCounter();
        for (int i = 0; i < perfect; i++) c.Count(JudgementState.PERFECT);
        for (int i = 0; i < good; i++) c.Count(JudgementState.GOOD);
        for (int i = 0; i < cool; i++) c.Count(JudgementState.COOL);
        for (int i = 0; i < bad; i++) c.Count(JudgementState.BAD);
        for (int i = 0; i < miss; i++) c.CountMiss();
        return c;
    }

    [Theory]
    [InlineData(1, 1, 1, 1, 1, 50f)]
    [InlineData(2, 0, 0, 0, 1, 66.66f)]   // cut, not rounded
    [InlineData(1, 0, 0, 0, 1, 50f)]
    [InlineData(3, 1, 0, 0, 0, 93.75f)]
    [InlineData(0, 0, 0, 1, 0, 25f)]
    [InlineData(0, 0, 0, 0, 0, 100f)]     // nothing judged yet
    [InlineData(0, 0, 0, 0, 3, 0f)]
    public void Accuracy(int perfect, int good, int cool, int bad, int miss, float expected)
        => Assert.Equal(expected, Play(perfect, good, cool, bad, miss).GetAccuracy());

    [Theory]
    // perfect, cool, miss, player notes gone out of play -> perfect percent, top percent
    [InlineData(4, 0, 0, 4, 100f, 1)]     // every note PERFECT
    [InlineData(0, 2, 0, 2, 0f, 99)]      // 50 accuracy, no PERFECT
    [InlineData(0, 1, 2, 3, 0f, 99)]      // below 50
    [InlineData(2, 0, 2, 4, 50f, 75)]     // 50 accuracy, half PERFECT: 200 - 100 - 25
    [InlineData(2, 0, 2, 0, 0f, 99)]      // the same before any note left play: the perfect share counts as 0
    [InlineData(3, 0, 0, 4, 75f, 1)]      // 200 - 200 - 37.5 is below 2
    public void Perfect_and_top_percent(int perfect, int cool, int miss, int passed, float perfectPercent, int top)
    {
        var c = Play(perfect, cool: cool, miss: miss);
        Assert.Equal(perfectPercent, c.GetPerfectPercent(passed));
        Assert.Equal(top, c.GetTopPercent(passed));
    }

    [Fact]
    public void Reset_starts_a_new_play()
    {
        var c = Play(3, 1, 1, 1, 1);
        c.Reset();
        Assert.Equal(0, c.JudgedCount + c.comboCount + c.maxCombo);
        Assert.Equal(100f, c.GetAccuracy());
    }
}
