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
    public void A_bad_setting_is_refused_with_its_reason(string pair, string reason)
    {
        Assert.False(CommandLineSettings.TryParse([pair], out _, out var error));
        Assert.Contains(pair.Contains('=') ? reason : "KEY=VALUE", error);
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
