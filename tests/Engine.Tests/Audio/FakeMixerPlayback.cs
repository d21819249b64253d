namespace Sornwick.Engine.Tests.Audio;

/// <summary>
/// A player like raylib's under PulseAudio: the true position moves continuously with real time, but the reported
/// one only moves when a mixer period completes (every ~19 ms, with some jitter).
/// </summary>
internal sealed class FakeMixerPlayback : IAudioPlayback
{
    private readonly Random random;
    private readonly double period;
    private double now;
    private double truePosition;
    private double nextTick;
    private double reported;

    public FakeMixerPlayback(Random random, double period = 0.019)
    {
        this.random = random;
        this.period = period;
        nextTick = period;
    }

    public double TruePosition => truePosition;

    public bool IsPlaying { get; private set; }

    public double Rate { get; set; } = 1;

    /// <summary>While set, periods complete but the position does not move (an underrun).</summary>
    public bool Stalled { get; set; }

    public double Time
    {
        get => reported;
        set => truePosition = reported = value;
    }

    public void Play() => IsPlaying = true;

    public void Pause()
    {
        IsPlaying = false;
        reported = truePosition;
    }

    public void UnPause() => IsPlaying = true;

    /// <summary>Moves real time on to <paramref name="time"/>.</summary>
    public void AdvanceTo(double time)
    {
        while (nextTick <= time)
        {
            Move(nextTick);
            reported = truePosition;
            nextTick += period * (0.9 + 0.2 * random.NextDouble());
        }
        Move(time);
    }

    private void Move(double time)
    {
        if (IsPlaying && !Stalled) truePosition += (time - now) * Rate;
        now = time;
    }
}
