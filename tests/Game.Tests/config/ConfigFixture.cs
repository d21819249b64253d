using System.Globalization;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Config;

/// <summary>
/// A fresh host per test over an empty store (in memory, or in a data folder when asked), with a log recorder, a
/// settable wall clock and an analytics recorder; the configuration and the run's switches go with the host.
/// </summary>
public abstract class ConfigFixture : IDisposable
{
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    private string? dataDirectory;

    protected ConfigFixture(bool withDataFolder = false)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        if (withDataFolder) dataDirectory = Path.Combine(Path.GetTempPath(), "sornwick-tests-" + Guid.NewGuid().ToString("N"));
        Host = NewHost();
    }

    protected EngineHost Host { get; private set; }

    protected LogRecorder Recorder { get; private set; } = new();

    protected FakeWallClock Clock { get; } = new();

    protected RecordingAnalytics Analytics { get; } = new();

    protected string DataDirectory => dataDirectory ?? throw new InvalidOperationException("This fixture has no data folder.");

    protected IPreferenceStore Store => Host.Prefs;

    /// <summary>Closes the host and opens a new one over the same data folder, as a restart of the game would.</summary>
    protected void Restart()
    {
        Host.Dispose();
        Recorder = new LogRecorder();
        Host = NewHost();
    }

    protected void Steps(int count, double delta = 1.0 / 60.0)
    {
        for (int i = 0; i < count; i++) Host.Step(delta);
    }

    /// <summary>The store the host runs on; null for the host's own (memory, or the data folder's file).</summary>
    protected virtual IPreferenceStore? MakePrefs() => null;

    private EngineHost NewHost()
    {
        var host = new EngineHost(new EngineHostOptions { DataDirectory = dataDirectory, LogSinks = new[] { Recorder }, Prefs = MakePrefs() });
        host.Services.Set<IWallClock>(Clock);
        host.Services.Set<IAnalyticsSink>(Analytics);
        return host;
    }

    public void Dispose()
    {
        Host.Dispose();
        CultureInfo.CurrentCulture = culture;
        if (dataDirectory is not null && Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
        GC.SuppressFinalize(this);
    }
}
