namespace Sornwick.Engine.Tests.Tweening;

/// <summary>A tween that takes over on start shows the same values as the stack of tweens it replaces.</summary>
public sealed class TakeOverTests : HostFixture
{
    private sealed class Value
    {
        public float V;
    }

    private static readonly Func<object, float> Get = static o => ((Value)o).V;
    private static readonly Action<object, float> Set = static (o, v) => ((Value)o).V = v;

    /// <summary>Retargets every <paramref name="every"/> frames, <paramref name="atOnce"/> tweens at a time, over 0.5 s each.</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(2, 2)]
    [InlineData(20, 1)]
    public void Values_are_those_of_the_whole_stack_and_the_earlier_tweens_end(int every, int atOnce)
    {
        Value stacked = new(), taken = new();
        int ends = 0;
        for (int frame = 0; frame < 90; frame++)
        {
            if (frame % every == 0)
                for (int k = 0; k < atOnce; k++)
                {
                    float end = (frame * 7 + k * 3) % 11;
                    Tweens.Manager.To(stacked, Get, Set, end, 0.5);
                    Tweens.Manager.To(taken, Get, Set, end, 0.5).TakeOverOnStart();
                    ends++;
                }
            Steps(1);
            Assert.Equal(stacked.V, taken.V);
        }
        Steps(40);
        Assert.Equal(stacked.V, taken.V);
        Assert.False(Tweens.IsTweening(taken));
        Assert.True(ends > 2);
    }

    [Fact]
    public void Only_tweens_it_overwrites_to_their_end_are_ended()
    {
        Value stacked = new(), taken = new(), other = new();
        int completions = 0;
        foreach (var value in new[] { stacked, taken })
        {
            Tweens.Manager.To(value, Get, Set, 10f, 2.0);
            Tweens.Manager.To(value, Get, Set, 5f, 0.5).OnComplete(() => completions++);
        }
        Tweens.Manager.To(other, Get, Set, 3f, 0.5);
        Steps(2);
        Tweens.Manager.To(stacked, Get, Set, 1f, 0.5);
        Tweens.Manager.To(taken, Get, Set, 1f, 0.5).TakeOverOnStart();
        Steps(2);

        // The longer tween plays on after it, the one with a completion is kept, the other object's is not touched.
        Assert.Equal(7, Tweens.Manager.ActiveCount);
        for (int frame = 0; frame < 150; frame++)
        {
            Steps(1);
            Assert.Equal(stacked.V, taken.V);
        }
        Assert.Equal(2, completions);
        Assert.Equal(10f, taken.V);
    }

    [Fact]
    public void A_stack_of_plain_tweens_becomes_one_running_tween()
    {
        Value value = new();
        for (int frame = 0; frame < 20; frame++)
        {
            Tweens.Manager.To(value, Get, Set, frame, 0.5).TakeOverOnStart();
            Steps(1);
        }
        // Made between frames, each starts in the next one and ends the one before it.
        Assert.Equal(1, Tweens.Manager.ActiveCount);
    }
}
