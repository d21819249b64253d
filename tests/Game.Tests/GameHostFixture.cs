using Sornwick.Engine;

namespace Sornwick.Game.Tests;

/// <summary>
/// A fresh in-memory host per test with a log recorder, a throwaway data folder and an assets folder the test can
/// write into; what the game holds (configuration, seams, run flags) lives in the host and goes with it.
/// </summary>
public abstract class GameHostFixture : IDisposable
{
    protected GameHostFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "sornwick-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(AssetsDir);
        Recorder = new LogRecorder();
        Host = new EngineHost(new EngineHostOptions
        {
            DataDirectory = Path.Combine(Root, "data"),
            AssetsDirectory = AssetsDir,
            Prefs = new MemoryPreferenceStore(),
            LogSinks = new[] { Recorder },
        });
    }

    protected string Root { get; }

    protected string AssetsDir => Path.Combine(Root, "assets");

    protected string DataDir => Host.Application.PersistentDataPath;

    protected EngineHost Host { get; }

    protected LogRecorder Recorder { get; }

    protected void Steps(int count, double delta = 1.0 / 60.0)
    {
        for (int i = 0; i < count; i++) Host.Step(delta);
    }

    protected void WriteAsset(string relativePath, string text)
    {
        var path = Path.Combine(AssetsDir, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
