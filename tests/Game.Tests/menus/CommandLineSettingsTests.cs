/*
 * Checks that KEY=VALUE settings from the command line are validated, apply to one run and stay
 * out of the saved preferences. TryParse refuses a bad pair with a reason, and Apply lays the
 * accepted pairs over the store that the host was given. The last test closes that store and opens
 * the file again to see what was really written. A delay that is already stored gets its own check
 * when a play reads it.
 */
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
        // A pair without an equals sign is answered with the expected KEY=VALUE form, so the
        // reason in its row is not compared.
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
        // A value out of bounds is replaced by 0, not pulled to the nearest limit: 1000.5 reads as
        // 0, while -1000 lies on the limit and is kept.
        Assert.Equal(read, SettingController.GetPlayableTimeNoteDelay(""));
        Assert.Equal(stored != read, Recorder.Contains(LogLevel.Warning, "The stored timeNoteDelay"));
    }

    [Fact]
    public void Settings_hold_for_the_run_and_never_reach_the_saved_file()
    {
        var path = Path.Combine(Path.GetTempPath(), "sornwick-runsettings-" + Guid.NewGuid().ToString("N"), "prefs.db");
        try
        {
            // The block closes the host and the store before the file is opened again, so the
            // checks below read what was saved and not what was in memory.
            using (var saved = new SqlitePreferenceStore(path))
            {
                saved.SetFloat("timeNoteDelay", 25f);
                using var host = new EngineHost(new EngineHostOptions { Prefs = saved });
                Assert.True(CommandLineSettings.TryParse(["timeNoteDelay=-40.5", "is_show_combo=0", "PlayerNameKey=Tess"], out var pairs, out _));
                CommandLineSettings.Apply(pairs);
                Assert.Equal(-40.5f, SettingController.GetTimeNoteDelay(""));
                Assert.False(SettingController.IsShowCombo);
                Assert.Equal("Tess", Prefs.GetString("PlayerNameKey"));
                // A later write to a key set on the command line is also kept out of the file,
                // whereas PlayerCoin, which was not set there, is saved as usual.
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
            // Pooled connections keep the database file open after disposal, and on Windows that
            // would make deleting the folder fail.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }
}
