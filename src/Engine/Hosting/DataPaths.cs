namespace Sornwick.Engine;

/// <summary>Where the game keeps its data: $XDG_DATA_HOME/Sornwick, else ~/.local/share/Sornwick.</summary>
public static class DataPaths
{
    public static string DefaultDataDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "Sornwick");
    }

    /// <summary>The assets folder copied next to the game's binaries.</summary>
    public static string DefaultAssetsDirectory() => Path.Combine(AppContext.BaseDirectory, "Assets");
}
