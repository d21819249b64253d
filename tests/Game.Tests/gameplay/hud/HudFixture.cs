using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Gameplay.Hud;

/// <summary>A fresh host per test with silent audio, recorded HUD sounds and in-memory preferences; statics put back after.</summary>
public abstract class HudFixture : IDisposable
{
    protected HudFixture()
    {
        Recorder = new LogRecorder();
        Host = new EngineHost(new EngineHostOptions { LogSinks = new[] { Recorder }, Prefs = new MemoryPreferenceStore() });
        AudioSystem.Install(Host, new SilentAudioBackend());
        Sounds = new RecordedHudAudio(Host);
        Host.Services.Set<Sornwick.Gameplay.Hud.IHudAudio>(Sounds);
    }

    protected EngineHost Host { get; }

    protected LogRecorder Recorder { get; }

    protected RecordedHudAudio Sounds { get; }

    /// <summary>Real seconds since the host started (the stepped clock).</summary>
    protected double Now => Host.Time.Realtime;

    protected void Run(double seconds, double step = 0.01)
    {
        for (double t = 0; t < seconds - 1e-9; t += step) Host.Step(step);
    }

    /// <summary>Steps until the condition holds; the real seconds it took, or -1 past the limit.</summary>
    protected double RunUntil(Func<bool> done, double limit = 20, double step = 0.01)
    {
        double start = Now;
        while (!done())
        {
            if (Now - start > limit) return -1;
            Host.Step(step);
        }
        return Now - start;
    }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
