namespace Sornwick.Engine.Tests.Audio;

/// <summary>
/// A player like raylib's under PulseAudio: the true position moves continuously with real time, but the reported
/// one only moves when a mixer period completes (every ~19 ms, with some jitter), and the callback that times the
/// read runs up to half a millisecond late.
/// </summary>
internal sealed class FakeMixerPlayback : IAudioPlayback
{
    private readonly Random random;
    private readonly double period;
    private double now;
    private double truePosition;
    private double nextTick;
    private double reported;
    private double stamp;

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
        set
        {
            truePosition = reported = value;
            stamp = now;
        }
    }

    public double TimeNow => IsPlaying ? reported + (now - stamp) * Rate : reported;

    public void Play() => IsPlaying = true;

    /// <summary>The stream stops at its last read, a little behind where it was heard.</summary>
    public void Pause()
    {
        IsPlaying = false;
        truePosition = reported;
    }

    public void UnPause()
    {
        IsPlaying = true;
        stamp = now;
    }

    /// <summary>The stream was stopped and rewound.</summary>
    public void End()
    {
        IsPlaying = false;
        truePosition = reported = 0;
    }

    /// <summary>The stream played its last frame, <paramref name="length"/> seconds in, and stopped there.</summary>
    public void RunDry(double length)
    {
        IsPlaying = false;
        truePosition = reported = length;
    }

    /// <summary>Moves the true position by <paramref name="seconds"/> without a seek (a device clock correcting).</summary>
    public void Nudge(double seconds) => truePosition += seconds;

    /// <summary>Moves real time on to <paramref name="time"/>.</summary>
    public void AdvanceTo(double time)
    {
        while (nextTick <= time)
        {
            Move(nextTick);
            reported = truePosition;
            stamp = nextTick + 0.0005 * random.NextDouble();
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
