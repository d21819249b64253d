using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Debug;
using Sornwick.Engine.Raylib;

namespace Sornwick;

/// <summary>Creates the engine host for the options, sets up the window or the headless back end and runs the frame loop.</summary>
public static class GameLauncher
{
    public const double HeadlessStep = 1.0 / 60.0;

    /// <summary>The frame captured by --screenshot when no frame count is given.</summary>
    public const int DefaultScreenshotFrame = 60;

    public static int Run(GameOptions options)
    {
        var output = options.Output ?? Console.Out;
        var errors = options.Errors ?? Console.Error;
        if (options.Frames is < 0)
        {
            errors.WriteLine("--frames must be 0 or more.");
            return 2;
        }
        if (options.CustomAudio is not null && (options.Song is not null || options.Challenge is not null))
        {
            errors.WriteLine("--custom-audio plays a free-play song of its own choosing on the file: it cannot go with --song or --challenge.");
            return 2;
        }
        if (!Menus.CommandLineSettings.TryParse(options.Settings, out var settings, out var settingError))
        {
            errors.WriteLine(settingError);
            return 2;
        }
        if (!options.Headless && !HasDisplay())
        {
            errors.WriteLine("No display to open the game's window on (DISPLAY and WAYLAND_DISPLAY are unset). Start it from a desktop session, under xvfb-run, or with --headless.");
            return 1;
        }
        var dataDir = Path.GetFullPath(options.DataDirectory ?? DataPaths.DefaultDataDirectory());
        using var folderLock = DataFolderLock.TryTake(dataDir, out var lockProblem);
        if (folderLock is null)
        {
            errors.WriteLine($"Sornwick cannot start: {lockProblem}. Close the other copy, or give this one its own --data-dir.");
            return 1;
        }
        using var host = new EngineHost(new EngineHostOptions
        {
            DataDirectory = dataDir,
            AssetsDirectory = options.AssetsDirectory,
            Headless = options.Headless,
            LogSinks = [new ConsoleLogSink(writer: errors)],
            Clock = options.Headless ? null : new StopwatchClock(),
        });
        host.Log.Info($"Sornwick {host.Application.Version} starting; data in {dataDir}");
        host.Services.Set(new RunConsole(output, errors));
        Menus.CommandLineSettings.Apply(settings);
        options.SetUp?.Invoke();
        if (options.Debug)
        {
            host.Services.Set(new Debug.DebugMode());
            host.Services.Set(new DebugConsole(host.Log));
        }
        Menus.CommandLineCast.Apply(options.Hero, options.Opponent, options.NoteSkin);
        if (options.Now is { } now) host.Services.Set<Config.IWallClock>(new Config.StartAtWallClock(now));
        if (options.AutoPlay) host.Services.Set(new Gameplay.AutoPlayWholeSong());
        if (options.BotPlay) host.Services.Set(new Gameplay.BotPlayEveryPlay());
        if (options.RoadSeed is { } seed) host.Services.Set(new Modes.Glidex.RoadSeed(seed));
        var catalogue = ReadCatalogueAhead(host);
        RaylibWindow? window = null;
        var trace = options.Trace ? GameTrace.Install(host, output) : null;
        IAdPresenter adPresenter;
        if (options.Headless)
        {
            var backend = EnginePlatform.InstallHeadless(host);
            backend.Graphics.Record = options.Screenshot is not null;
            AudioSystem.Install(host, new SilentAudioBackend());
            adPresenter = new ImmediateAdPresenter();
        }
        else
        {
            window = RaylibWindow.TryOpen(host);
            if (window is null)
            {
                errors.WriteLine($"The game's window cannot be opened: the display \"{Environment.GetEnvironmentVariable("DISPLAY")}\" did not answer, or has no OpenGL. Check the display, or run with --headless.");
                return 1;
            }
            RaylibAudioBackend.Install(host);
            adPresenter = RaylibAdPresenter.Install(host);
        }
        var adScript = new AdScript();
        if (options.Ads is { } outcome) adScript.Default = outcome;
        DesktopServices.Install(host, trace is null ? adPresenter : new TracingAdPresenter(adPresenter, trace), ads: adScript,
            openLink: LinkLauncher(host, options.Headless, trace));
        FfmpegVideoBackend.Install(host, url => Net.WebAddress.IsAllowed(url, out var refused) ? null : refused);
        Config.DesktopRemoteValues.Install(host);
        try
        {
            if (options.Script is { } script && !ScriptedPlayer.Install(host, script))
            {
                errors.WriteLine($"The input script {script} cannot be read.");
                return 2;
            }
            if (options.Screenshot is { } path && (options.Song is null && options.Challenge is null || options.Frames is not null))
                host.AddHook(FramePhase.BeforeUpdate, new ScreenshotAtFrame(path, Math.Max(1, options.Frames ?? DefaultScreenshotFrame)));
            // The scene table is read first while the scenes register; it takes the cached remote values for the run.
            Config.RemoteConfig.ApplyCachedValues();
            GameScenes.RegisterAll(host);
            Save.SaveProblemNotice.Create();
            Net.NetworkServices.Install(host);
            var level = Progression.LevelController.Create(catalogue.Result);
            if (options.CheckContent) return Debug.ContentCheck.Run(host, output);
            if (options.TestMap is { } testMap && !Modes.CharacterTest.TestMap.Create(testMap))
            {
                errors.WriteLine($"There is no stage of \"{testMap}\" to test.");
                return 1;
            }
            // A run that opens neither home nor a play starts the adverts itself; home starts them after its app-open wait.
            if (options.CustomAudio is not null || options.Scene is not null) Ads.ContextScreenManager.Init();
            string? challengeScene = null;
            if (options.Challenge is { } challenge && (challengeScene = StartChallenge(level, challenge, options, out var refusal)) is null)
            {
                errors.WriteLine(refusal);
                return 1;
            }
            host.Scenes.LoadSceneNow(challengeScene is not null ? challengeScene
                : options.Song is { } song ? StartSong(host, level, song, options)
                : options.CustomAudio is not null ? Menus.RhythmDataConverterScene.Name
                : options.Scene ?? GameScenes.Start);
            if (options.CustomAudio is { } audio) StartCustomAudio(host, level, audio, options);

            if (window is null) RunHeadless(host, options.Frames);
            else window.Run(options.Frames);
        }
        finally
        {
            window?.Dispose();
        }
        return host.Services.Get<GameExit>()?.Code ?? 0;
    }

    /// <summary>
    /// Prepares a game of the song in the chosen mode as the song list would and answers the mode's game scene,
    /// turned as that scene stands. A song the list refuses still opens the game scene, which then says why it
    /// cannot play it.
    /// </summary>
    private static string StartSong(EngineHost host, Progression.LevelController level, string song, GameOptions options)
    {
        foreach (var boost in options.Boosts) Rewards.BoostItem.TurnOn(boost);
        level.gameDifficultMode = options.Difficulty;
        level.isBotPlay = options.BotPlay;
        if (options.BotPlaySide is { } side) host.Services.Set(new Modes.TwoPlayer.TwoZephonBot(side));
        if (options.Mode == Config.GameMode.Food && options.BotPlay) host.Services.Set(new Modes.Food.FoodBot(options.Plates ?? Modes.Food.FoodBot.DefaultPlates));
        Gameplay.PlayReport.Create(options.Frames is null ? options.Screenshot : null, NobodyToPlay(options));
        if (!level.StartGame(options.Mode, song, false))
            host.Services.Set(new Gameplay.PlaySelection { SongId = song, Difficulty = options.Difficulty, IsBotPlay = options.BotPlay, GameMode = options.Mode });
        var scene = Progression.LevelController.GetSceneGameName();
        Scenes.SceneController.SetScreenOrientation(scene);
        return scene;
    }

    /// <summary>
    /// Prepares a song challenge as its detail panel would (the challenge being played, its difficulty and first
    /// mode) and answers its challenge game scene; an unknown node, song challenge or song refuses with the reason.
    /// </summary>
    private static string? StartChallenge(Progression.LevelController level, string text, GameOptions options, out string refusal)
    {
        int slash = text.IndexOf('/', StringComparison.Ordinal);
        string nodeId = slash < 0 ? text : text[..slash];
        string? songId = slash < 0 ? null : text[(slash + 1)..];
        level.SetGameMode(Config.GameMode.Challenge);
        var map = Progression.ChallengeRoadMap.Current;
        if (map.Find(nodeId) is not { } node)
        {
            refusal = $"--challenge: there is no challenge \"{nodeId}\" on the road map (it has: {string.Join(", ", map.Challenges.Select(c => c.id))}).";
            return null;
        }
        var song = songId is null ? node.challengeAchievements.FirstOrDefault() : node.challengeAchievements.FirstOrDefault(a => a.id == songId);
        if (song is null)
        {
            refusal = $"--challenge: the challenge \"{nodeId}\" has no song challenge \"{songId}\" (it has: {string.Join(", ", node.challengeAchievements.Select(a => a.id))}).";
            return null;
        }
        level.gameDifficultMode = song.DifficultMode;
        level.isBotPlay = options.BotPlay;
        level.gameModeChallenge = song.GameModes[0];
        if (!level.StartGame(Config.GameMode.Challenge, song.SongId, false))
        {
            refusal = $"--challenge: \"{nodeId}/{song.id}\" names the song \"{song.SongId}\", which is not in the catalogue.";
            return null;
        }
        node.SetPlaying(song);
        Gameplay.PlayReport.Create(options.Frames is null ? options.Screenshot : null, NobodyToPlay(options));
        var scene = Progression.LevelController.GetSceneGameChallengeName();
        Scenes.SceneController.SetScreenOrientation(scene);
        refusal = "";
        return scene;
    }

    /// <summary>
    /// The built-in song catalogue, read on a worker while the window opens: the first catalogue read compiles much
    /// of the JSON reader (some 400 methods, 45-60 ms of the main thread before home). Null when there is none; one
    /// that does not read is logged as on the main thread, and the level controller then reads it again itself.
    /// </summary>
    private static Task<Content.SongData?> ReadCatalogueAhead(EngineHost host)
    {
        if (!host.Resources.Exists("SongData", ".json") || host.Resources.Load<TextAsset>("SongData") is not { } asset)
            return Task.FromResult<Content.SongData?>(null);
        return Task.Run(() => Content.SongData.Parse(asset.Bytes, "SongData"));
    }

    /// <summary>A headless run with no input script: a play that waits for a touch waits for nobody.</summary>
    private static bool NobodyToPlay(GameOptions options) => options.Headless && options.Script is null;

    /// <summary>
    /// What opens an address a button asks for: the desktop's browser in a window run; a headless run (a test or a
    /// tool, with no desktop to show it on) only logs it. The trace sees every address asked for either way.
    /// </summary>
    private static Action<Uri> LinkLauncher(EngineHost host, bool headless, GameTrace? trace)
    {
        Action<Uri> open = headless ? uri => host.Log.Info($"No browser in a headless run; not opened: {uri}") : SystemLinkOpener.StartBrowser;
        if (trace is null) return open;
        return uri =>
        {
            trace.Link(uri.AbsoluteUri);
            open(uri);
        };
    }

    /// <summary>Whether a window can open: always off Linux, else when an X or Wayland display is named.</summary>
    public static bool HasDisplay()
        => !OperatingSystem.IsLinux()
           || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
           || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// The "your music" screen as a player would use it: the file typed in, the singer kept, the song played. A
    /// headless run, with nobody to type another file, quits with exit code 1 and the reason when the file cannot
    /// be played.
    /// </summary>
    private static void StartCustomAudio(EngineHost host, Progression.LevelController level, string path, GameOptions options)
    {
        level.gameDifficultMode = options.Difficulty;
        level.isBotPlay = options.BotPlay;
        if (EngineObject.FindObjectOfType<Chart.RhythmDataConverter>() is not { } converter) return;
        converter.GameSceneLoading += () => Gameplay.PlayReport.Create(options.Frames is null ? options.Screenshot : null);
        if (options.Headless)
            converter.LoadFailed += reason =>
            {
                RunConsole.Of(host).Error.WriteLine($"The sound file {path} cannot be played: {reason}");
                if (host.Services.Get<GameExit>() is not { } exit) host.Services.Set(exit = new GameExit());
                exit.Code = 1;
                host.Application.Quit();
            };
        converter.confirmSingerAtOnce = true;
        converter.LoadTypedFile(path);
    }

    private static void RunHeadless(EngineHost host, int? frames)
    {
        for (int frame = 0; (frames is null || frame < frames) && !host.Application.IsQuitting; frame++)
            host.Step(HeadlessStep);
    }
}
