using Sornwick.Engine;

namespace Sornwick.Game.Tests.Characters;

/// <summary>A fresh in-memory host per test, with a log recorder.</summary>
public abstract class HostedTest : IDisposable
{
    protected HostedTest()
    {
        Recorder = new LogRecorder();
        Host = new EngineHost(new EngineHostOptions { LogSinks = new[] { Recorder } });
    }

    protected EngineHost Host { get; }

    protected LogRecorder Recorder { get; }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
