using Sornwick.Engine;

namespace Sornwick;

/// <summary>Creates the engine host for the options and runs the frame loop.</summary>
public static class GameLauncher
{
    public const double HeadlessStep = 1.0 / 60.0;

    public static int Run(GameOptions options)
    {
        if (options.Frames is < 0)
        {
            Console.Error.WriteLine("--frames must be 0 or more.");
            return 2;
        }
        var dataDir = options.DataDirectory ?? DataPaths.DefaultDataDirectory();
        using var host = new EngineHost(new EngineHostOptions
        {
            DataDirectory = dataDir,
            Headless = options.Headless,
            LogToConsole = true,
            Clock = options.Headless ? null : new StopwatchClock(),
        });
        host.Log.Info($"Sornwick {host.Application.Version} starting; data in {dataDir}");
        if (options.Headless)
        {
            AudioSystem.Install(host, new SilentAudioBackend());
            DesktopServices.Install(host, new ImmediateAdPresenter());
        }
        else
        {
            Engine.Raylib.RaylibAudioBackend.Install(host);
            DesktopServices.Install(host, Engine.Raylib.RaylibAdPresenter.Install(host));
        }
        GameScenes.RegisterAll(host);
        host.Scenes.LoadSceneNow(GameScenes.First);

        if (options.Headless) RunHeadless(host, options.Frames);
        else Engine.Raylib.RaylibWindow.Run(host, options.Frames);
        return 0;
    }

    private static void RunHeadless(EngineHost host, int? frames)
    {
        for (int frame = 0; (frames is null || frame < frames) && !host.Application.IsQuitting; frame++)
            host.Step(HeadlessStep);
    }
}
