/*
 * Calls GameLauncher.Run inside the test process, once without display variables and once from a
 * temporary working folder, and checks the exit code. Each test saves the process-wide value
 * before changing it and restores it in a finally block, so a failed assertion cannot leak it into
 * later tests.
 */
namespace Sornwick.Game.Tests;

/// <summary>Runs that change what the whole process shares (its environment, its working folder), alone.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class LauncherProcessStateTests
{
    [Fact]
    public void Without_a_display_the_window_is_not_opened_and_the_run_says_so_and_exits_1()
    {
        var (display, wayland) = (Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        var message = new StringWriter();
        try
        {
            // Null removes the variable from this process instead of leaving it blank.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Assert.Equal(1, GameLauncher.Run(new GameOptions { Frames = 1, Errors = message, DataDirectory = Path.Combine(Path.GetTempPath(), "sornwick-nodisplay-" + Guid.NewGuid().ToString("N")) }));
            Assert.Contains("No display", message.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
    }

    [Fact]
    public void A_relative_data_folder_is_the_same_folder_as_its_absolute_form()
    {
        var parent = Directory.CreateTempSubdirectory("sornwick-relative-").FullName;
        var cwd = Environment.CurrentDirectory;
        try
        {
            Environment.CurrentDirectory = parent;
            Assert.Equal(0, GameLauncher.Run(new GameOptions { Headless = true, Frames = 240, DataDirectory = "data" }));
            Assert.True(File.Exists(Path.Combine(parent, "data", "prefs.db")));
            // A relative path resolved a second time from inside the data folder would create
            // data/data.
            Assert.False(Directory.Exists(Path.Combine(parent, "data", "data")));
        }
        finally
        {
            // Moved back before the delete, because Windows refuses to remove a process's current
            // directory.
            Environment.CurrentDirectory = cwd;
            // Pooled SQLite connections can keep prefs.db open, which would make the delete fail
            // on Windows.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(parent, recursive: true);
        }
    }
}
