namespace Sornwick.Engine;

/// <summary>
/// Steps a host's enabled particle emitters once a frame, after every Update, and holds the soft dot every particle
/// renderer without a picture of its own draws (made with the runner, as the scene's emitters first wake).
/// </summary>
internal sealed class ParticleRunner : IFrameHook
{
    public TickList<ParticleEmitter> Emitters { get; } = new();

    public Texture2D SoftDot { get; } = MakeSoftDot();

    public static ParticleRunner Of(EngineHost host) => HostedSystem.Of(host, static _ => new ParticleRunner(), FramePhase.AfterUpdate);

    public void OnFrame(EngineHost host)
        => Emitters.ForEach(host.Time, static (e, time) => e.Tick(e.useUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime));

    /// <summary>A white disc that fades out towards its rim, 32 pixels across.</summary>
    private static Texture2D MakeSoftDot()
    {
        const int size = 32;
        var t = new Texture2D(size, size, name: "particle-dot");
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
            float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            t.SetPixel(x, y, new Color(1, 1, 1, a * a * (3 - 2 * a)));
        }
        return t;
    }
}
