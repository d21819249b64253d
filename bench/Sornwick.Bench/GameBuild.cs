namespace Sornwick.Bench;

/// <summary>Where the game this program starts is.</summary>
public static class GameBuild
{
    /// <summary>
    /// The game as its own Release build made it (compiled ahead of time, as the copy beside this program is only
    /// in part), else that copy; <c>--game DLL</c> names another.
    /// </summary>
    public static string Dll(string[] args)
    {
        int at = Array.IndexOf(args, "--game");
        if (at >= 0 && at + 1 < args.Length) return Path.GetFullPath(args[at + 1]);
        string own = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../src/Game/bin/Release/net10.0/Sornwick.dll"));
        return File.Exists(own) ? own : Path.Combine(AppContext.BaseDirectory, "Sornwick.dll");
    }
}
