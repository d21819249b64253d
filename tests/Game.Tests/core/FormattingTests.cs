/*
 * Pins the exact text produced by the formatting helpers, along with their case-insensitive
 * lookup, accent removal and email check. Nearly all of it is table driven, so a new edge case is
 * one more InlineData row.
 */
using System.Globalization;
using Sornwick.Core;

namespace Sornwick.Game.Tests.Core;

public sealed class FormattingTests
{
    /// <summary>
    /// Units above the largest non-zero one are dropped, but zeros below it stay: 3605 is 1 h, 0
    /// min, 5 s and gives "1:00:05". Seconds and minutes keep two digits even in front, hours and
    /// days do not.
    /// </summary>
    [Theory]
    [InlineData(0, "00")]
    [InlineData(5, "05")]
    [InlineData(45, "45")]
    [InlineData(100, "01:40")]
    [InlineData(600, "10:00")]
    [InlineData(3605, "1:00:05")]
    [InlineData(86400 + 3661, "1:01:01:01")]
    [InlineData(86400 + 5, "1:00:00:05")]
    public void Duration_leaves_out_leading_zero_units(int seconds, string expected)
        => Assert.Equal(expected, GameFormatUtils.FormatDuration(seconds));

    /// <summary>
    /// Here zero units vanish in the middle too, so 3605 has no minutes part. Zero itself still
    /// needs "0sec", or the text would be empty.
    /// </summary>
    [Theory]
    [InlineData(0, "0sec")]
    [InlineData(75, "1m 15sec")]
    [InlineData(3605, "1h 5sec")]
    [InlineData(90061, "1d 1h 1m 1sec")]
    public void Duration_in_words(int seconds, string expected)
        => Assert.Equal(expected, GameFormatUtils.FormatDurationWords(seconds));

    [Theory]
    [InlineData("en-US", 1234567, "1,234,567")]
    [InlineData("de-DE", 1234567, "1.234.567")]
    [InlineData("en-US", 0, "0")]
    [InlineData("en-US", -1500, "-1,500")]
    public void Thousands_follow_the_current_culture(string culture, int value, string expected)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal(expected, TextUtils.FormatThousands(value));
            // Adding 0.4 shows that the double is rounded, not truncated: -1500 becomes -1499.6
            // and must still read "-1,500".
            Assert.Equal(expected, GameFormatUtils.FormatGroupedNumber(value + 0.4));
        }
        finally
        {
            // Restored even when an assertion fails, so the culture does not carry over to other
            // tests.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Contains_ignores_case_and_copes_with_empty_lists()
    {
        Assert.True(GameFormatUtils.ContainsIgnoreCase(new[] { "Alpha", "BETA" }, "beta"));
        // Whole elements are compared, not parts of them.
        Assert.False(GameFormatUtils.ContainsIgnoreCase(new[] { "Alpha" }, "alp"));
        Assert.False(GameFormatUtils.ContainsIgnoreCase(Array.Empty<string>(), "x"));
    }

    /// <summary>
    /// The last row keeps its ñ: only Vietnamese letters are mapped, not every accented one.
    /// </summary>
    [Theory]
    [InlineData("Tiếng Việt", "Tieng Viet")]
    [InlineData("ĐẶNG ỨNG Ỷ", "DANG UNG Y")]
    [InlineData("đường phố ẩm", "duong pho am")]
    [InlineData("plain 123 ñ", "plain 123 ñ")]
    public void Vietnamese_letters_lose_their_marks_and_keep_their_case(string text, string expected)
        => Assert.Equal(expected, TextUtils.RemoveVietnameseDiacritics(text));

    /// <summary>
    /// The row ending in a newline matters because $ in a .NET regex also matches just before a
    /// final newline.
    /// </summary>
    [Theory]
    [InlineData("player@example.com", true)]
    [InlineData("First.Last+tag@mail.example.co", true)]
    [InlineData("a@b.c", true)]
    [InlineData("player@example.com\n", false)]
    [InlineData("player@example", false)]
    [InlineData("two..dots@example.com", false)]
    [InlineData("x@-bad.com", false)]
    [InlineData(" player@example.com", false)]
    [InlineData("", false)]
    public void Email_must_match_the_whole_text(string text, bool valid)
        => Assert.Equal(valid, TextUtils.IsValidEmail(text));
}
