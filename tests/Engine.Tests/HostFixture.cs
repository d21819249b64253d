/*
 * Gives derived test classes their own host and steps it on request; xUnit constructs the class
 * anew for each test and disposes it afterwards.
 */
using Sornwick.Engine;

namespace Sornwick.Engine.Tests;

/// <summary>A fresh in-memory host per test, with a log recorder.</summary>
public abstract class HostFixture : IDisposable
{
    protected HostFixture()
    {
        // Must exist before the host, whose options take it as a log sink.
        Recorder = new LogRecorder();
        Host = new EngineHost(new EngineHostOptions { LogSinks = new[] { Recorder } });
    }

    protected EngineHost Host { get; }

    protected LogRecorder Recorder { get; }

    protected void Steps(int count, double delta = 1.0 / 60.0)
    {
        for (int i = 0; i < count; i++) Host.Step(delta);
    }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
