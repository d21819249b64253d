namespace Sornwick.Engine;

/// <summary>
/// Song time for gameplay: where the player's stream is now, made smooth with the high-resolution clock and kept
/// from running backwards. Add it as a <see cref="FramePhase.BeforeUpdate"/> hook after the audio system (or call
/// <see cref="Update"/> once a frame); seek, pause and resume through it so those stay exact.
/// </summary>
/// <remarks>
/// Why not the plain report: raylib says how far its mixer has read, which moves in whole mixer periods (one step
/// about every 19 ms under PulseAudio), so a note placed from it would stutter by up to a step. The player's
/// <see cref="IAudioPlayback.TimeNow"/> carries the report on by the real time since the mixer's read, which is
/// right to the callback's jitter (a fraction of a millisecond).
/// <para>
/// The estimate runs on with the real clock times the rate and is drawn towards that target, both ways, with a
/// <see cref="CorrectionHalfLife"/> of 2 ms: over a 16.7 ms frame that is eight half-lives, so the shown time is
/// within 0.4 % of a correction of the stream's position (p99 0.03 ms measured under PulseAudio), while a frame that
/// comes twice within a millisecond (a late frame caught up) does not take a whole jump at once. A target more than
/// <see cref="AllowedError"/> (33 ms, more than one 19 ms period plus a late frame) away is not eased: the estimate
/// is set to it, as after an underrun or a device change.
/// </para>
/// <para>
/// The shown <see cref="Time"/> never goes below a value it has shown, so a correction downwards slows it rather than
/// stepping it back, and a pause holds it; a player that plays to its end and stops there takes the time to that
/// end. Only <see cref="Seek"/> and a report that moved back by more than <see cref="AllowedError"/> (a seek or a
/// loop made on the player itself) set it lower.
/// </para>
/// </remarks>
public sealed class InterpolatingSongClock : ISongClock, IFrameHook
{
    /// <summary>Song seconds (at rate 1) beyond which a difference is a jump to take at once, not to ease.</summary>
    public const double AllowedError = 0.033;

    /// <summary>Half-life, in real seconds, of drawing the estimate to the player's position.</summary>
    public const double CorrectionHalfLife = 0.002;

    private readonly IAudioPlayback source;
    private readonly IRealtimeClock clock;
    private double lastRealtime;
    private double lastTarget;
    private double estimate;

    public InterpolatingSongClock(IAudioPlayback source, IRealtimeClock clock)
    {
        this.source = source;
        this.clock = clock;
        lastRealtime = clock.Seconds;
        Time = estimate = lastTarget = source.Time;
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
        // The position first: a stream that ends between the two reads then reads as stopped, not as a jump to 0.
        double target = source.TimeNow;
        if (!source.IsPlaying)
        {
            // A player that ran dry stops at its end: the time takes that end, so the song is seen to reach it. A
            // player stopped or rewound elsewhere reads lower and leaves the time where it stood.
            if (IsRunning) Time = estimate = lastTarget = Math.Max(Time, source.TimeNow);
            IsRunning = false;
            return;
        }
        double allowed = AllowedError * Math.Max(source.Rate, 1);
        if (!IsRunning)
        {
            IsRunning = true;
            Start(target, allowed);
            return;
        }
        if (target < lastTarget - allowed)
        {
            SetExact(target);
            return;
        }
        lastTarget = target;

        double predicted = estimate + dt * source.Rate;
        double error = target - predicted;
        estimate = Math.Abs(error) > allowed
            ? target
            : predicted + error * (1 - Math.Pow(0.5, dt / CorrectionHalfLife));
        Time = Math.Max(Time, estimate);
    }

    /// <summary>Seeks the player and the clock to the same exact position.</summary>
    public void Seek(double seconds)
    {
        source.Time = seconds;
        lastRealtime = clock.Seconds;
        SetExact(source.Time);
    }

    /// <summary>Pauses the player; the time stays where it was shown.</summary>
    public void Pause()
    {
        if (IsRunning) Update();
        source.Pause();
        IsRunning = false;
    }

    /// <summary>
    /// Resumes the player. The time carries on from where it stood; the player, which stopped a little behind the
    /// shown time (at its last read), catches up before the time moves again.
    /// </summary>
    public void Resume()
    {
        source.UnPause();
        lastRealtime = clock.Seconds;
        IsRunning = source.IsPlaying;
        if (IsRunning) Start(source.TimeNow, AllowedError * Math.Max(source.Rate, 1));
    }

    private void Start(double target, double allowed)
    {
        // A player that starts well behind the shown time was rewound elsewhere (stopped, or seeked while paused).
        if (target < Time - allowed) SetExact(target);
        else
        {
            estimate = lastTarget = target;
            Time = Math.Max(Time, target);
        }
    }

    private void SetExact(double position)
    {
        Time = estimate = lastTarget = position;
    }
}
