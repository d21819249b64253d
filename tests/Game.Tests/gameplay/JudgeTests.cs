/*
 * Pins down how a hit is graded and how its timing is written. Grades come from the distance
 * between note and line, with windows scaled by a capped speed rate. The timing text comes from
 * the music time less the note's start and the offsets, formatted into a caller's buffer. Cases
 * sit right at the limits, so a changed comparison or rounding shows up.
 */
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Gameplay;

public sealed class JudgeTests
{
    /// <summary>
    /// Each limit belongs to the better grade and the sign does not matter: 0.50 is PERFECT and
    /// 0.51 GOOD, 0.75 is GOOD and 0.76 COOL, 0.90 is COOL. Anything farther is BAD.
    /// </summary>
    [Theory]
    [InlineData(0.00f, JudgementState.PERFECT)]
    [InlineData(0.50f, JudgementState.PERFECT)]
    [InlineData(-0.50f, JudgementState.PERFECT)]
    [InlineData(0.51f, JudgementState.GOOD)]
    [InlineData(0.75f, JudgementState.GOOD)]
    [InlineData(-0.75f, JudgementState.GOOD)]
    [InlineData(0.76f, JudgementState.COOL)]
    [InlineData(0.90f, JudgementState.COOL)]
    [InlineData(-0.90f, JudgementState.COOL)]
    [InlineData(0.91f, JudgementState.BAD)]
    [InlineData(-2.00f, JudgementState.BAD)]
    public void Judgement_by_distance_from_the_line(float distance, JudgementState expected)
        => Assert.Equal(expected, Judge.ByDistance(distance, speedRate: 1f));

    /// <summary>
    /// At 12.5 the rate is 2, so PERFECT reaches 0.5 x 2 = 1.0. At 25 it is still 2, so COOL ends
    /// at 1.8 and 1.81 is BAD. At 3.125 the rate is 0.5 and PERFECT ends at 0.25, so 0.26 is GOOD.
    /// </summary>
    [Theory]
    // note speed, distance -> at twice the base speed and above the windows stop growing (rate capped at 2)
    [InlineData(12.5f, 1.0f, JudgementState.PERFECT)]
    [InlineData(12.5f, 1.01f, JudgementState.GOOD)]
    [InlineData(25f, 1.0f, JudgementState.PERFECT)]
    [InlineData(25f, 1.81f, JudgementState.BAD)]
    [InlineData(3.125f, 0.26f, JudgementState.GOOD)]
    public void Windows_scale_with_the_capped_speed_rate(float boxSpeed, float distance, JudgementState expected)
    {
        float r = Judge.GetCappedSpeedRate(boxSpeed, PlayRulesConfig.Default);
        Assert.Equal(expected, Judge.ByDistance(distance, r));
    }

    [Fact]
    public void Judgement_is_against_the_line_height_not_zero()
    {
        // The distances are 0.4 and 0.8. Measured from zero they would be 3.2 and 4.4, both BAD.
        Assert.Equal(JudgementState.PERFECT, Judge.GetJudgement(perfectY: -3.6f, noteY: -3.2f, speedRate: 1f));
        Assert.Equal(JudgementState.COOL, Judge.GetJudgement(perfectY: -3.6f, noteY: -4.4f, speedRate: 1f));
    }

    /// <summary>
    /// First row: 1.3001234 - 1.0 - 0.225 leaves 75.1234 ms. In the second, -74.8766 becomes
    /// -74.87, where rounding would give -74.88. In the third, the 50 ms delay cancels the later
    /// music time.
    /// </summary>
    [Theory]
    // music time, note start, note delay ms -> text; offsets 0.05 + 0.175 s, cut toward zero to two decimals
    [InlineData(1.3001234, 1.0f, 0f, "75.12ms")]
    [InlineData(1.1501234, 1.0f, 0f, "-74.87ms")]
    [InlineData(1.3501234, 1.0f, 50f, "75.12ms")]
    public void Timing_text_is_positive_when_late_and_cut_toward_zero(double musicTime, float start, float delay, string expected)
    {
        float ms = JudgementText.GetTimingMilliseconds(musicTime, start, delay, PlayRulesConfig.Default);
        Span<char> text = stackalloc char[32];
        Assert.True(JudgementText.TryFormatTiming(ms, text, out int written));
        Assert.Equal(expected, text[..written].ToString());
    }

    [Fact]
    public void Timing_text_is_the_floats_shortest_text_for_every_hundredth_and_odd_values()
    {
        Span<char> text = stackalloc char[32];
        Span<char> general = stackalloc char[32];
        var values = new List<float> { -0f, 0f, 0.001f, -0.004f, 1e-7f, 59_999.99f, 60_000f, -123_456.78f, 1e9f, float.NaN, float.PositiveInfinity, 0.1f + 0.2f };
        // Adds every hundredth from -20,000 to 20,000 ms to the odd values above.
        for (int h = -2_000_000; h <= 2_000_000; h++) values.Add((float)(h / 100.0));
        foreach (float ms in values)
        {
            Assert.True(JudgementText.TryFormatTiming(ms, text, out int written));
            // The float's own invariant formatting is the reference, so the custom formatter must
            // match it character for character, with "ms" added.
            Assert.True(ms.TryFormat(general, out int n, default, System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(general[..n].ToString() + "ms", text[..written].ToString());
        }
    }
}
