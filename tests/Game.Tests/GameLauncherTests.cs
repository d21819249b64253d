namespace Sornwick.Game.Tests;

public sealed class GameLauncherTests
{
    [Fact]
    public void Headless_run_for_a_fixed_number_of_frames_exits_cleanly_and_keeps_its_data_folder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "sornwick-launch-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, GameLauncher.Run(new GameOptions { Headless = true, Frames = 120, DataDirectory = dir }));
            Assert.True(File.Exists(Path.Combine(dir, "prefs.db")));
            Assert.True(File.Exists(Path.Combine(dir, "sornwick.log")));
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dir, recursive: true);
        }
    }
}
