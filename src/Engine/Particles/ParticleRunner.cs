namespace Sornwick.Engine;

/// <summary>Steps a host's enabled particle emitters once a frame, after every Update.</summary>
internal sealed class ParticleRunner : IFrameHook
{
    public TickList<ParticleEmitter> Emitters { get; } = new();

    public static ParticleRunner Of(EngineHost host)
    {
        if (host.Services.Get<ParticleRunner>() is { } existing) return existing;
        var runner = new ParticleRunner();
        host.Services.Set(runner);
        host.AddHook(FramePhase.AfterUpdate, runner);
        return runner;
    }

    public void OnFrame(EngineHost host)
        => Emitters.ForEach(host.Time, static (e, time) => e.Tick(e.useUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime));
}
