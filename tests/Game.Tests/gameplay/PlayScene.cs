using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Gameplay;

/// <summary>
/// The game scene on a headless host with the silent audio back end, stepped at 1/60 s: the music time then moves
/// with the frame clock, so a play is exact and repeatable.
/// </summary>
public sealed class PlayScene : IDisposable
{
    public const double Step = 1.0 / 60.0;

    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "sornwick-play-" + Guid.NewGuid().ToString("N"));

    /// <param name="savedStore">Keep preferences in the SQLite store of the data folder, as the game does, instead of memory.</param>
    public PlayScene(PlaySelection selection, Action<EngineHost>? before = null, string scene = GameScene.Name, bool savedStore = false)
    {
        Host = new EngineHost(new EngineHostOptions
        {
            DataDirectory = dataDirectory,
            Prefs = savedStore ? null : new MemoryPreferenceStore(),
            LogSinks = new[] { Recorder },
        });
        Keys = EnginePlatform.InstallHeadless(Host).Input;
        AudioSystem.Install(Host, new SilentAudioBackend());
        Host.Services.Set(selection);
        before?.Invoke(Host);
        GameScenes.RegisterAll(Host);
        Host.Scenes.LoadSceneNow(scene);
        Controller = GameController.THIS!;
        Controller.onSongEnded += s => Summary = s;
        Controller.onLoadFailed += r => Failure = r;
    }

    public EngineHost Host { get; }

    /// <summary>Input queued here arrives at the next frame.</summary>
    public ScriptedInput Keys { get; }

    public LogRecorder Recorder { get; } = new();

    public GameController Controller { get; }

    public PlaySummary? Summary { get; private set; }

    public string? Failure { get; private set; }

    public string DataDirectory => dataDirectory;

    /// <summary>Steps until <paramref name="done"/> holds or the frame budget runs out; true when it held.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames = 60 * 200)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Host.Step(Step);
        }
        return done();
    }

    public bool RunToEnd() => RunUntil(() => Summary is not null || Failure is not null);

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(dataDirectory, true);
        }
        catch (IOException)
        {
        }
    }
}
