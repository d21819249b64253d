namespace Sornwick.Engine;

/// <summary>Steps a host's enabled particle emitters once a frame, after every Update.</summary>
internal sealed class ParticleRunner : IFrameHook
{
    public TickList<ParticleEmitter> Emitters { get; } = new();

    public static ParticleRunner Of(EngineHost host) => HostedSystem.Of(host, static _ => new ParticleRunner(), FramePhase.AfterUpdate);

    public void OnFrame(EngineHost host)
        => Emitters.ForEach(host.Time, static (e, time) => e.Tick(e.useUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime));
}
