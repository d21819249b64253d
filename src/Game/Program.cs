using System.CommandLine;

namespace Sornwick;

public static class Program
{
    public static int Main(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window at fixed 1/60 s steps." };
        var frames = new Option<int?>("--frames") { Description = "Stop after this many frames." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved state and logs." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write a frame to this PNG file: frame N of --frames, or with --song alone the shown result." };
        var song = new Option<string?>("--song") { Description = "Play this song (its catalogue id) in the game scene." };
        var difficulty = new Option<Config.Difficulty>("--difficulty")
        {
            Description = "Difficulty of --song: easy, normal, hard or hell.",
            DefaultValueFactory = _ => Config.Difficulty.normal,
        };
        var botPlay = new Option<bool>("--bot-play") { Description = "The player's notes are taken at the line by themselves." };
        var scene = new Option<string?>("--scene") { Description = "Start in this scene instead of home (debug)." };
        var setting = new Option<string[]>("--setting")
        {
            Description = "Set a stored option for this run, KEY=VALUE (repeatable), e.g. timeNoteDelay=40.",
            AllowMultipleArgumentsPerToken = false,
        };
        var root = new RootCommand("Sornwick, a lane-based rhythm game.") { headless, frames, dataDir, screenshot, scene, song, difficulty, botPlay, setting };
        root.SetAction(result => GameLauncher.Run(new GameOptions
        {
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            DataDirectory = result.GetValue(dataDir),
            Screenshot = result.GetValue(screenshot),
            Song = result.GetValue(song),
            Difficulty = result.GetValue(difficulty),
            BotPlay = result.GetValue(botPlay),
            Scene = result.GetValue(scene),
            Settings = result.GetValue(setting) ?? [],
        }));
        return root.Parse(args).Invoke();
    }
}
