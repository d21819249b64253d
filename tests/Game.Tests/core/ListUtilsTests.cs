/*
 * Checks the random list helpers with seeded generators, so each run sees the same order. Shuffle
 * works in place, while TakeRandom returns a new selection.
 */
using Sornwick.Core;

namespace Sornwick.Game.Tests.Core;

public sealed class ListUtilsTests
{
    [Fact]
    public void Shuffle_is_a_permutation_repeatable_with_a_seed()
    {
        var a = Enumerable.Range(0, 20).ToList();
        var b = Enumerable.Range(0, 20).ToList();
        ListUtils.Shuffle(a, new Random(7));
        ListUtils.Shuffle(b, new Random(7));
        Assert.Equal(a, b);
        // Without this, a Shuffle that did nothing would pass the other two checks.
        Assert.NotEqual(Enumerable.Range(0, 20), a);
        Assert.Equal(Enumerable.Range(0, 20), a.Order());
    }

    /// <summary>
    /// Asking for 10 of 5 gives all 5, not an error.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(10, 5)]
    [InlineData(0, 0)]
    public void Take_random_returns_at_most_the_source_and_leaves_it_alone(int count, int expected)
    {
        var source = new[] { 1, 2, 3, 4, 5 };
        var taken = ListUtils.TakeRandom(source, count, new Random(1));
        Assert.Equal(expected, taken.Count);
        Assert.All(taken, x => Assert.Contains(x, source));
        // The source has no duplicates, so a repeat would mean an element was drawn twice.
        Assert.Equal(taken.Count, taken.Distinct().Count());
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, source);
    }
}
