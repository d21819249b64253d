using Sornwick.Engine;
using Sornwick.Menus;

namespace Sornwick.Game.Tests.Menus;

public sealed class CommandLineSettingsTests : GameHostFixture
{
    [Theory]
    [InlineData("timeNoteDelay", "is not a valid")]
    [InlineData("nosuch=1", "is not a stored option")]
    [InlineData("is_show_hud=maybe", "is not a valid switch")]
    [InlineData("timeNoteDelay=NaN", "is not a valid number")]
    [InlineData("timeNoteDelay=1e10", "must be within [-1000, 1000]")]
    [InlineData("timeNoteDelay=-1000.5", "must be within [-1000, 1000]")]
    [InlineData("timeNoteDelaybluetooth=2000", "must be within [-1000, 1000]")]
    [InlineData("currentNoteDirection=7", "must be within [0, 1]")]
    [InlineData("tap_area_position=-1", "must be within [0, 2]")]
    [InlineData("player_sensitivity=0", "must be within [0.5, 10]")]
    public void A_bad_setting_is_refused_with_its_reason(string pair, string reason)
    {
        Assert.False(CommandLineSettings.TryParse([pair], out _, out var error));
        Assert.Contains(pair.Contains('=') ? reason : "KEY=VALUE", error);
    }

    [Theory]
    // stored note delay -> what a play reads (the bound is MLATIME, 1000 ms either way by default)
    [InlineData(1e10f, 0f)]
    [InlineData(-1000f, -1000f)]
    [InlineData(1000.5f, 0f)]
    public void A_stored_note_delay_beyond_its_bound_plays_as_the_default_with_a_log_line(float stored, float read)
    {
        Prefs.SetFloat("timeNoteDelay", stored);
        Assert.Equal(read, SettingController.GetPlayableTimeNoteDelay(""));
        Assert.Equal(stored != read, Recorder.Contains(LogLevel.Warning, "The stored timeNoteDelay"));
    }

    [Fact]
    public void Settings_hold_for_the_run_and_the_stored_values_come_back_after_it()
    {
        Prefs.SetFloat("timeNoteDelay", 25f);
        Assert.True(CommandLineSettings.TryParse(["timeNoteDelay=-40.5", "is_show_combo=0", "PlayerNameKey=Tess"], out var pairs, out _));
        var run = new CommandLineSettings();
        run.Apply(pairs);
        Assert.Equal(-40.5f, SettingController.GetTimeNoteDelay(""));
        Assert.False(SettingController.IsShowCombo);
        Assert.Equal("Tess", Prefs.GetString("PlayerNameKey"));
        run.Restore();
        Assert.Equal(25f, SettingController.GetTimeNoteDelay(""));
        Assert.False(Prefs.HasKey("is_show_combo"));
        Assert.False(Prefs.HasKey("PlayerNameKey"));
    }
}
