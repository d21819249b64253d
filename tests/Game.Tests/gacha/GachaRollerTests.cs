/*
 * The roller takes its random number from a function, so the tests pass a fixed roll and know
 * which reward must come out. Master builds a table from bare weights and names the rows r0, r1
 * and so on, which lets a reward's id tell the row. The time window tests pass their own current
 * time, and the last test loads the shipped table through the host's resources.
 */
using System.Globalization;
using Sornwick.Core;
using Sornwick.Gacha;
using Sornwick.Game.Tests.Config;
using Sornwick.Rewards;

namespace Sornwick.Game.Tests.Gacha;

public sealed class GachaRollerTests : ConfigFixture
{
    private static GachaMaster Master(params float[] weights)
    {
        var master = new GachaMaster { id = "wheel" };
        for (int i = 0; i < weights.Length; i++)
            master.listRewards.Add(new GachaRewardMaster { weight = weights[i], reward = new RewardData("r" + i, RewardType.GET_COIN, 1) });
        return master;
    }

    [Theory]
    [InlineData(0f, "r0")]
    [InlineData(25f, "r0")]
    [InlineData(25.01f, "r1")]
    [InlineData(50f, "r1")]
    [InlineData(50.5f, "r2")]
    [InlineData(100f, "r2")]
    public void Weights_1_1_2_split_the_roll_into_quarters_and_a_half_and_a_shared_edge_goes_to_the_earlier_row(float roll, string expected)
    {
        var master = Master(1, 1, 2);
        // The weights sum to 4 and are scaled to 100, so each unit of weight is 25 wide. A roll of
        // 25 lies on the edge of r0 and r1, and the search takes the first row whose upper end
        // reaches it.
        Assert.Equal(expected, new GachaRoller(() => roll).Draw(master)!.Id);
        // Read after a draw, the rows hold their ranges, each beginning where the one before it
        // ends.
        Assert.Equal(new[] { (0f, 25f), (25f, 50f), (50f, 100f) }, master.listRewards.Select(r => (r.probFrom, r.probTo)));
    }

    /// <summary>
    /// With weights 0, 3, 0 the first row spans 0 to 0 and can only match a roll of exactly 0. The
    /// last spans 100 to 100, but the row before it already includes 100.
    /// </summary>
    [Theory]
    [InlineData(0f, "r0")]
    [InlineData(0.001f, "r1")]
    [InlineData(60f, "r1")]
    public void A_row_of_weight_0_is_never_drawn_except_as_the_first_row_on_a_roll_of_0(float roll, string expected)
        => Assert.Equal(expected, new GachaRoller(() => roll).Draw(Master(0, 3, 0))!.Id);

    [Fact]
    public void A_roll_above_a_float_sum_that_fell_short_takes_the_last_weighted_row_and_no_weight_draws_nothing()
    {
        // A roll past the last range falls back to r1, not to the final row, because that one has
        // no weight.
        Assert.Equal("r1", new GachaRoller(() => 100.5f).Draw(Master(3, 3, 0))!.Id);
        // A weight sum of 0 gives null instead of a division by zero, and a table without rows
        // does the same.
        Assert.Null(new GachaRoller(() => 0f).Draw(Master(0, 0)));
        Assert.Null(new GachaRoller(() => 0f).Draw(new GachaMaster()));
    }

    /// <summary>
    /// The moment tested is the first second of 2030. Used as the start it lies inside the window,
    /// used as the end it lies outside, so two windows that meet there are never both open.
    /// </summary>
    [Theory]
    [InlineData("2030-01-01T00:00:00", "", true)]
    [InlineData("", "2030-01-01T00:00:00", false)]
    [InlineData("", "", true)]
    [InlineData("2029-12-31T23:59:59", "2030-01-01T00:00:01", true)]
    [InlineData("2030-01-01T00:00:01", "", false)]
    public void The_window_includes_its_start_and_excludes_its_end(string start, string end, bool open)
        => Assert.Equal(open, TimeWindow.Contains(start, end, new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Local), "test"));

    [Fact]
    public void Windows_read_the_same_in_any_culture_and_a_broken_one_stays_closed_with_a_warning()
    {
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        var now = new DateTime(2030, 3, 4, 12, 0, 0, DateTimeKind.Local);
        // If day and month were swapped, the window would run from 3 April to 4 March and could
        // not contain the time, so a culture-dependent reading would fail here.
        Assert.True(TimeWindow.Contains("2030-03-04T10:00:00", "2030-04-03T10:00:00", now, "test"));
        // The last argument only names the owner in the warning, so that a log reader can find the
        // entry with the broken date.
        Assert.False(TimeWindow.Contains("04.03.2030 x", "", now, "The gacha 'x'"));
        Assert.True(Recorder.Contains(Sornwick.Engine.LogLevel.Warning, "The gacha 'x' has a time window that is not a date"));
    }

    [Fact]
    public void The_shipped_table_runs_one_gacha_in_its_window_and_resolves_every_row()
    {
        var collection = GachaMasterCollection.Load(Host.Resources)!;
        Assert.Equal(new[] { "star-wheel", "moon-wheel" }, collection.listGachaMaster.Select(m => m.id));
        Assert.All(collection.listGachaMaster, m => Assert.All(m.listRewards, r => Assert.NotNull(r.reward)));
        Assert.Equal("star-ticket", collection.listGachaMaster[0].itemRequire.id);
        // Both wheels are loaded, but only those whose window contains the current time are
        // returned as active.
        Assert.Equal(new[] { "star-wheel" }, collection.GetActiveGachaMasters().Select(m => m.id));
    }
}
