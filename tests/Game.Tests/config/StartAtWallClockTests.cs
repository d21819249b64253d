/*
 * Checks which texts StartAtWallClock.TryParse accepts as a start time: ISO dates with or without
 * a time, taken as local unless marked as UTC.
 */
using Sornwick.Config;

namespace Sornwick.Game.Tests.Config;

public sealed class StartAtWallClockTests
{
    [Theory]
    [InlineData("2027-01-05", 2027, 1, 5, 0, 0)]
    [InlineData("2027-01-05T09:30", 2027, 1, 5, 9, 30)]
    [InlineData("2027-01-05T09:30:00", 2027, 1, 5, 9, 30)]
    public void Iso_times_without_a_zone_are_local_times(string text, int y, int mo, int d, int h, int mi)
    {
        Assert.True(StartAtWallClock.TryParse(text, out var time));
        Assert.Equal(new DateTime(y, mo, d, h, mi, 0), time);
        // DateTime equality ignores the kind, so it needs its own check.
        Assert.Equal(DateTimeKind.Local, time.Kind);
    }

    [Fact]
    public void A_time_in_utc_is_turned_into_local_time()
    {
        Assert.True(StartAtWallClock.TryParse("2027-01-05T09:30:00Z", out var time));
        // The expected time is converted with the machine's own zone, so the test holds in any
        // zone.
        Assert.Equal(new DateTime(2027, 1, 5, 9, 30, 0, DateTimeKind.Utc).ToLocalTime(), time);
    }

    /// <summary>
    /// "2027-13-40" has the right shape but no such month, and "Jan 5 2027" is a date but not in
    /// ISO form.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("tomorrow")]
    [InlineData("2027-13-40")]
    [InlineData("Jan 5 2027")]
    public void Anything_else_is_refused(string text) => Assert.False(StartAtWallClock.TryParse(text, out _));
}
