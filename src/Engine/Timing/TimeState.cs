namespace Sornwick.Engine;

/// <summary>The frame clock: scaled and unscaled frame times, the time scale and the running totals.</summary>
public sealed class TimeState
{
    private readonly IRealtimeClock clock;
    private double timeScale = 1.0;

    internal TimeState(IRealtimeClock clock) => this.clock = clock;

    /// <summary>Frame time times the time scale.</summary>
    public double DeltaTime { get; private set; }

    public double UnscaledDeltaTime { get; private set; }

    /// <summary>1 is normal speed, 0 freezes scaled time (pause), 0.5 is slow motion. Negative values count as 0.</summary>
    public double TimeScale
    {
        get => timeScale;
        set => timeScale = double.IsFinite(value) && value > 0 ? value : 0;
    }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double SinceStart { get; private set; }

    public double UnscaledSinceStart { get; private set; }

    /// <summary>Scaled seconds since the current scene was activated.</summary>
    public double SinceLevelLoad => SinceStart - levelLoadedAt;

    /// <summary>Real seconds from the high-resolution clock (or the stepped clock in headless runs).</summary>
    public double Realtime => clock.Seconds;

    public int FrameCount { get; private set; }

    private double levelLoadedAt;

    internal void Advance(double unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        UnscaledSinceStart += unscaledDelta;
        SinceStart += DeltaTime;
    }

    internal void MarkLevelLoaded() => levelLoadedAt = SinceStart;
}
