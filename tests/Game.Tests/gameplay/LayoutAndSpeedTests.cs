/*
 * Calls GameController's static layout and speed calculations directly with plain numbers, so no
 * scene or host has to run for the tap area height, note camera size and start speed to be
 * checked.
 */
using Sornwick.Config;
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Gameplay;

public sealed class LayoutAndSpeedTests
{
    /// <summary>
    /// Setting 7 lands on the same height as 0, so an unknown setting falls back to the lowest one.
    /// </summary>
    [Theory]
    [InlineData(1, false, -3.6f)]
    [InlineData(2, false, -2.0f)]
    [InlineData(0, false, -4.5f)]
    [InlineData(7, false, -4.5f)]
    [InlineData(2, true, -3.6f)]
    public void Tap_area_height_by_setting_without_a_banner(int setting, bool notesUp, float expected)
        => Assert.Equal(expected, GameController.TapAreaHeight(setting, notesUp, 0f, 0f, 1280f, 6.4f), 4);

    [Fact]
    public void The_lowest_setting_sits_above_a_banner()
        // banner 128 of 1280 px on a view of size 5: its top is 1 unit above the bottom (-5), plus the 2.0 offset.
        => Assert.Equal(-2.0f, GameController.TapAreaHeight(0, false, 0.15f, 128f, 1280f, 5f), 4);

    /// <summary>
    /// The size scales as size * 0.5625 / aspect, held between 3.5 and 10: 6.4 at aspect 0.25 would
    /// be 14.4 and is cut to 10.
    /// </summary>
    [Theory]
    [InlineData(6.4f, 0.5625f, 6.4f)]
    [InlineData(6.4f, 0.25f, 10f)]
    [InlineData(6.4f, 1.7778f, 3.5f)]
    [InlineData(5f, 0.5f, 5.625f)]
    public void The_note_camera_fits_the_screen_within_its_bounds(float size, float aspect, float expected)
        => Assert.Equal(expected, GameController.FitMainCameraSize(size, aspect), 3);

    /// <summary>
    /// The floor replaces a lower multiplier, not the finished speed: 0.5 under a floor of 1.2
    /// gives 6.25 * 1.2 = 7.5, while 2 keeps its 12.5. A floor of -1 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, -1f, 6.25f)]
    [InlineData(3.125f, 1f, 1f, -1f, 9.375f)]
    [InlineData(0f, 1.2f, 1.6f, -1f, 12f)]
    [InlineData(0f, 0.5f, 1f, 1.2f, 7.5f)]
    [InlineData(0f, 2f, 1f, 1.2f, 12.5f)]
    public void Start_speed_from_base_chart_song_boosts_and_the_stage_floor(float offset, float multiplier, float boost, float minSpeed, float expected)
        => Assert.Equal(expected, GameController.StartSpeed(GameConfig.DBSPEED, offset, multiplier, boost, minSpeed), 3);
}
