using System.CommandLine;

namespace Sornwick;

public static class Program
{
    public static int Main(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window at fixed 1/60 s steps." };
        var frames = new Option<int?>("--frames") { Description = "Stop after this many frames." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved state and logs." };
        var root = new RootCommand("Sornwick, a lane-based rhythm game.") { headless, frames, dataDir };
        root.SetAction(result => GameLauncher.Run(new GameOptions
        {
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            DataDirectory = result.GetValue(dataDir),
        }));
        return root.Parse(args).Invoke();
    }
}
