namespace Sornwick.Engine;

/// <summary>
/// Song time for gameplay: the player's reported position, made smooth and precise with the high-resolution clock.
/// Add it as a <see cref="FramePhase.BeforeUpdate"/> hook after the audio system (or call <see cref="Update"/> once
/// a frame); seek, pause and resume through it so those stay exact.
/// </summary>
/// <remarks>
/// Why interpolate: raylib reports how far its mixer has read, which moves in whole mixer periods. Under
/// PulseAudio that is one step about every 19 ms, so a frame at 60 FPS (16.7 ms) sees the same position twice in a
/// row about one time in seven and a note drawn from it would stutter by up to a whole step.
/// <para>
/// How: the reported position is never ahead of the true one (it is the position at the last period), so each
/// report is a lower bound. The clock advances its estimate by the real time elapsed times the rate, and raises it to
/// the report whenever the report is higher. A frame that lands just after a period boundary pins the estimate to
/// within that frame's delay of the truth; with periods of 19 ms and frames of ~16.7 ms a frame lands within 0.5 ms
/// of a boundary every ~0.6 s, so the estimate sits a fraction of a millisecond behind the truth.
/// </para>
/// <para>
/// The estimate runs 100 ppm slow (<see cref="DriftAllowance"/>) so that a sound card clock slower than the CPU's
/// (crystals differ by tens of ppm) is followed from below instead of being overtaken: that costs 0.1 ms a second,
/// taken back by the next pinning report. Upward corrections are eased in with a 10 ms half-life, so a 1 ms
/// correction is spread over a few frames instead of showing as a jump.
/// </para>
/// <para>
/// When the estimate is more than 33 ms of real time ahead of the report (<see cref="AllowedError"/>: more than one
/// 19 ms period plus a late frame), the player has stalled (an underrun, a device change): the estimate snaps back to
/// the report and the shown time waits there, never running backwards, until the song catches up. A report that
/// moves backwards is a seek made elsewhere, or a loop, and is taken as it is.
/// </para>
/// </remarks>
public sealed class InterpolatingSongClock : ISongClock, IFrameHook
{
    /// <summary>Real seconds the estimate may run ahead of the report before it snaps back.</summary>
    public const double AllowedError = 0.033;

    /// <summary>Half-life, in real seconds, of easing in an upward correction.</summary>
    public const double CorrectionHalfLife = 0.010;

    /// <summary>How much slower than the real clock the estimate runs, as a fraction.</summary>
    public const double DriftAllowance = 5e-5;

    private readonly IAudioPlayback source;
    private readonly IRealtimeClock clock;
    private double lastRealtime;
    private double lastReport;
    private double estimate;
    private double smoothed;

    public InterpolatingSongClock(IAudioPlayback source, IRealtimeClock clock)
    {
        this.source = source;
        this.clock = clock;
        lastRealtime = clock.Seconds;
        Time = estimate = smoothed = lastReport = source.Time;
    }

    /// <summary>The song position in seconds, as of the last <see cref="Update"/>.</summary>
    public double Time { get; private set; }

    public bool IsRunning { get; private set; }

    public void OnFrame(EngineHost host) => Update();

    public void Update()
    {
        double now = clock.Seconds;
        double dt = Math.Max(0, now - lastRealtime);
        lastRealtime = now;
        double report = source.Time;

        if (!source.IsPlaying)
        {
            IsRunning = false;
            SetExact(report);
            return;
        }
        if (!IsRunning || report < lastReport)
        {
            // Started, resumed or seeked from outside: the report is exact at this moment.
            IsRunning = true;
            SetExact(report);
            return;
        }
        lastReport = report;

        double rate = source.Rate;
        double advance = dt * rate * (1 - DriftAllowance);
        double predicted = estimate + advance;
        if (predicted - report > AllowedError * Math.Max(rate, 1))
        {
            estimate = smoothed = report;
        }
        else
        {
            estimate = Math.Max(predicted, report);
            double next = smoothed + advance;
            smoothed = next + (estimate - next) * (1 - Math.Pow(0.5, dt / CorrectionHalfLife));
        }
        Time = Math.Max(Time, smoothed);
    }

    /// <summary>Seeks the player and the clock to the same exact position.</summary>
    public void Seek(double seconds)
    {
        source.Time = seconds;
        lastRealtime = clock.Seconds;
        SetExact(source.Time);
    }

    public void Pause()
    {
        source.Pause();
        IsRunning = false;
        SetExact(source.Time);
    }

    public void Resume()
    {
        source.UnPause();
        lastRealtime = clock.Seconds;
        IsRunning = source.IsPlaying;
        SetExact(source.Time);
    }

    private void SetExact(double position)
    {
        Time = estimate = smoothed = lastReport = position;
    }
}
