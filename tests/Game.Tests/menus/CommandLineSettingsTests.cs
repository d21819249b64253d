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
    public void Settings_hold_for_the_run_and_never_reach_the_saved_file()
    {
        var path = Path.Combine(Path.GetTempPath(), "sornwick-runsettings-" + Guid.NewGuid().ToString("N"), "prefs.db");
        try
        {
            using (var saved = new SqlitePreferenceStore(path))
            {
                saved.SetFloat("timeNoteDelay", 25f);
                using var host = new EngineHost(new EngineHostOptions { Prefs = saved });
                Assert.True(CommandLineSettings.TryParse(["timeNoteDelay=-40.5", "is_show_combo=0", "PlayerNameKey=Tess"], out var pairs, out _));
                CommandLineSettings.Apply(pairs);
                Assert.Equal(-40.5f, SettingController.GetTimeNoteDelay(""));
                Assert.False(SettingController.IsShowCombo);
                Assert.Equal("Tess", Prefs.GetString("PlayerNameKey"));
                Prefs.SetString("PlayerNameKey", "Tess again");
                Prefs.SetInt("PlayerCoin", 40);
            }
            using var reopened = new SqlitePreferenceStore(path);
            Assert.Equal(25f, reopened.GetFloat("timeNoteDelay"));
            Assert.False(reopened.HasKey("is_show_combo"));
            Assert.False(reopened.HasKey("PlayerNameKey"));
            Assert.Equal(40, reopened.GetInt("PlayerCoin"));
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }
}
