namespace Sornwick.Engine;

/// <summary>
/// Steps a host's enabled particle emitters once a frame, after every Update, in the order they were enabled, and
/// holds the soft dot every particle renderer without a picture of its own draws (made with the runner, as the
/// scene's emitters first wake).
/// </summary>
/// <remarks>
/// Each emitter keeps its slot in the list: enabling one appends it, disabling one empties its slot, and the holes
/// are closed in one pass before a walk (or before the list would grow). Hit splashes switch emitters on and off
/// every frame; a list keyed by a dictionary hashed each of them and rewrote its entry at every close.
/// </remarks>
internal sealed class ParticleRunner : IFrameHook
{
    private readonly List<ParticleEmitter?> emitters = new();
    private int holes;
    private bool walking;

    public Texture2D SoftDot { get; } = MakeSoftDot();

    public static ParticleRunner Of(EngineHost host) => HostedSystem.Of(host, static _ => new ParticleRunner(), FramePhase.AfterUpdate);

    /// <summary>The emitters enabled now.</summary>
    public int Count => emitters.Count - holes;

    /// <summary>Room for <paramref name="capacity"/> emitters, so enabling that many grows nothing.</summary>
    public void Reserve(int capacity) => emitters.EnsureCapacity(capacity);

    public void Add(ParticleEmitter emitter)
    {
        if (emitter.runnerSlot >= 0) return;
        if (emitters.Count == emitters.Capacity && !walking) CloseHoles();
        emitter.runnerSlot = emitters.Count;
        emitters.Add(emitter);
    }

    public void Remove(ParticleEmitter emitter)
    {
        if (emitter.runnerSlot < 0) return;
        emitters[emitter.runnerSlot] = null;
        emitter.runnerSlot = -1;
        holes++;
    }

    /// <summary>Steps every emitter enabled when the walk began; one enabled during it waits for the next frame.</summary>
    public void OnFrame(EngineHost host)
    {
        CloseHoles();
        var time = host.Time;
        walking = true;
        try
        {
            int n = emitters.Count;
            for (int i = 0; i < n; i++)
                if (emitters[i] is { } e) e.Tick(e.useUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
        }
        finally
        {
            walking = false;
        }
    }

    // Only what stands after the first hole moves, in order.
    private void CloseHoles()
    {
        if (holes == 0) return;
        int write = 0;
        while (emitters[write] is not null) write++;
        for (int read = write + 1; read < emitters.Count; read++)
        {
            if (emitters[read] is not { } e) continue;
            emitters[write] = e;
            e.runnerSlot = write++;
        }
        emitters.RemoveRange(write, emitters.Count - write);
        holes = 0;
    }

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
