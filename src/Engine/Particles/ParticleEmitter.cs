using System.Numerics;

namespace Sornwick.Engine;

/// <summary>
/// A particle system: while playing it emits <see cref="rateOverTime"/> particles a second plus its bursts, for
/// <see cref="duration"/> seconds a cycle (cycles repeat when looping). Each particle flies from the emitter's
/// shape at its start speed, falls by <see cref="gravity"/>, takes its start colour times the colour over its life
/// and dies after its lifetime. Particles live in a fixed buffer of <see cref="maxParticles"/>; a frame allocates
/// nothing. Emitters on child objects play and stop with their parent's by default.
/// </summary>
public sealed class ParticleEmitter : Component
{
    public double duration = 5.0;
    public bool loop = true;
    public bool playOnEnable = true;
    public FloatRange startLifetime = 1f;
    public FloatRange startSpeed = 5f;
    public FloatRange startSize = 0.1f;
    public ColorRange startColor = Color.White;
    public ColorGradient? colorOverLifetime;
    public float rateOverTime = 10f;
    public ParticleBurst[] bursts = Array.Empty<ParticleBurst>();
    public int maxParticles = 1000;
    public EmitterShape shape = EmitterShape.Cone;

    /// <summary>Half the cone's opening, in degrees.</summary>
    public float coneAngle = 25f;

    /// <summary>Particles start anywhere within this distance of the emitter.</summary>
    public float radius;

    /// <summary>Downward pull in world units a second squared.</summary>
    public float gravity;

    /// <summary>True: particles stay where they were born when the emitter moves. False: they move with it.</summary>
    public bool worldSpace = true;

    public bool useUnscaledTime;

    [NonSerialized] private Particle[] particles = Array.Empty<Particle>();
    [NonSerialized] private int count;
    [NonSerialized] private bool playing;
    [NonSerialized] private bool emitting;
    [NonSerialized] private double cycleTime;
    [NonSerialized] private double emitDebt;
    [NonSerialized] private bool firstTick;
    [NonSerialized] private readonly Random random = new();
    [NonSerialized] private readonly List<ParticleEmitter> family = new();

    /// <summary>Where the host's particle runner keeps this emitter while it is enabled; -1 when it is not.</summary>
    [NonSerialized] internal int runnerSlot = -1;

    /// <summary>Playing: emitting, or (once emission has ended by itself) still showing live particles. False after Stop.</summary>
    public bool isPlaying => playing;

    public bool IsEmitting => emitting;

    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public double CycleTime => cycleTime;

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>The colour of a live particle now.</summary>
    public Color ColorOf(in Particle p) => colorOverLifetime is null ? p.StartColor : p.StartColor * colorOverLifetime.Evaluate(p.NormalizedAge);

    public void Play(bool withChildren = true)
    {
        foreach (var e in Family(withChildren))
        {
            if (!e.emitting)
            {
                e.cycleTime = 0;
                e.emitDebt = 0;
                e.firstTick = true;
            }
            e.playing = e.emitting = true;
        }
    }

    /// <summary>Stops emitting; live particles fade out on their own unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var e in Family(withChildren))
        {
            e.playing = e.emitting = false;
            if (clear) e.count = 0;
        }
    }

    public void Clear(bool withChildren = true)
    {
        foreach (var e in Family(withChildren)) e.count = 0;
    }

    /// <summary>
    /// Makes the particle buffer and the play list (with room for every emitter below) now, so the first play of a
    /// pooled copy allocates nothing.
    /// </summary>
    public void Prepare()
    {
        EnsureBuffer();
        GameObject.GetComponentsInChildren(family);
        family.Clear();
        if (family.Capacity == 0) family.Capacity = 4;
        // A first pick compares colours (the value comparer is made at its first use: 88 B at a song's first splash).
        _ = startColor.Pick(random);
    }

    /// <summary>Emits <paramref name="n"/> particles now, playing or not.</summary>
    public void Emit(int n)
    {
        EnsureBuffer();
        for (int i = 0; i < n && count < particles.Length; i++) Spawn();
    }

    protected override void OnEnable()
    {
        ParticleRunner.Of(host).Add(this);
        if (playOnEnable) Play(withChildren: false);
    }

    protected override void OnDisable()
    {
        ParticleRunner.Of(host).Remove(this);
        playing = emitting = false;
        count = 0;
    }

    internal void Tick(double dt)
    {
        if (dt <= 0) return;
        float fdt = (float)dt;
        var pull = new Vector3(0, -gravity * fdt, 0);
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += fdt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += pull;
            p.Position += p.Velocity * fdt;
        }

        if (emitting) EmitFor(dt);
        else if (playing && count == 0) playing = false;
    }

    private void EmitFor(double dt)
    {
        EnsureBuffer();
        double before = firstTick ? -1 : cycleTime;
        firstTick = false;
        double after = cycleTime + dt;
        double cycle = Math.Max(duration, 1e-3);

        emitDebt += rateOverTime * Math.Min(dt, cycle);
        int n = (int)emitDebt;
        emitDebt -= n;
        for (int i = 0; i < n && count < particles.Length; i++) Spawn();

        FireBursts(before, Math.Min(after, cycle));
        if (after < cycle)
        {
            cycleTime = after;
            return;
        }
        if (!loop)
        {
            cycleTime = cycle;
            emitting = false;
            return;
        }
        // Into the next cycle: its bursts from the start count again.
        cycleTime = (after - cycle) % cycle;
        FireBursts(-1, cycleTime);
    }

    private void FireBursts(double after, double upTo)
    {
        for (int b = 0; b < bursts.Length; b++)
        {
            if (bursts[b].Time <= after || bursts[b].Time > upTo) continue;
            for (int i = 0; i < bursts[b].Count && count < particles.Length; i++) Spawn();
        }
    }

    private void Spawn()
    {
        var (origin, direction) = StartOf();
        ref var p = ref particles[count++];
        p.Age = 0;
        p.Lifetime = Math.Max(1e-3f, startLifetime.Pick(random));
        p.Size = startSize.Pick(random);
        p.StartColor = startColor.Pick(random);
        var velocity = direction * startSpeed.Pick(random);
        if (worldSpace)
        {
            var world = Transform.LocalToWorldMatrix;
            p.Position = Vector3.Transform(origin, world);
            p.Velocity = Vector3.TransformNormal(velocity, world);
        }
        else
        {
            p.Position = origin;
            p.Velocity = velocity;
        }
    }

    /// <summary>A start point and unit direction in the emitter's own space.</summary>
    private (Vector3 origin, Vector3 direction) StartOf()
    {
        Vector3 direction;
        switch (shape)
        {
            case EmitterShape.Cone:
            {
                float a = (float)(random.NextDouble() * 2 - 1) * coneAngle * MathF.PI / 180f;
                direction = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0);
                break;
            }
            case EmitterShape.Circle:
            {
                float a = (float)random.NextDouble() * 2 * MathF.PI;
                direction = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
                break;
            }
            default:
            {
                // Uniform on the sphere: z uniform in -1..1, angle uniform around it.
                float z = (float)(random.NextDouble() * 2 - 1);
                float a = (float)random.NextDouble() * 2 * MathF.PI;
                float r = MathF.Sqrt(1 - z * z);
                direction = new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
                break;
            }
        }
        var origin = radius > 0 ? direction * radius * (float)random.NextDouble() : Vector3.Zero;
        return (origin, direction);
    }

    private void EnsureBuffer()
    {
        int size = Math.Max(1, maxParticles);
        if (particles.Length == size) return;
        Array.Resize(ref particles, size);
        count = Math.Min(count, size);
    }

    private List<ParticleEmitter> Family(bool withChildren)
    {
        family.Clear();
        if (withChildren) GameObject.GetComponentsInChildren(family);
        else family.Add(this);
        return family;
    }
}
