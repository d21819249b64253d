namespace Sornwick.Engine;

/// <summary>
/// Something that changes over time: a value tween, a shake, a typed text or a sequence of them. A tween waits its
/// delay, then plays its duration once per loop and completes; completion runs <c>OnComplete</c> once and frees it.
/// Killed or completed tweens do nothing more. A tween whose target (an engine object) is destroyed stops silently.
/// </summary>
/// <remarks>
/// A tween starts being stepped in the frame after the one it was made in: made in an Update, it first moves in
/// the next frame's tween pass, so a tween lasting one frame time ends by the next frame, and a zero-length tween
/// takes effect at the next pass. Start values are read when the tween starts (after its delay), not when it is made.
/// </remarks>
public abstract class Tween
{
    internal Sequence? parent;
    internal int createdFrame;
    internal bool killed;
    internal bool takesOver;
    internal Action? onStart, onUpdate, onStepComplete, onComplete;
    internal Action<object>? onCompleteWithState;
    internal object? completeState;
    private bool started, completed, completeFired, paused;
    private double delayElapsed;
    private double position;

    private protected Tween() { }

    /// <summary>Anything to find the tween by: an object, a text. Compared with Equals.</summary>
    public object? Id { get; internal set; }

    /// <summary>What the tween changes; helpers set it. Kill and Complete find tweens by target or id.</summary>
    public object? Target { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>Seconds before the tween starts.</summary>
    public double Delay { get; internal set; }

    /// <summary>Rounds to play; -1 (any negative) loops until killed.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>Runs on real frame time, ignoring the time scale (pause and slow motion).</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>The end value is an amount added to the start value.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>Seconds of one round, without the delay.</summary>
    public abstract double Duration { get; }

    /// <summary>False once killed or completed.</summary>
    public bool IsActive => !killed;

    public bool IsComplete => completed;

    public bool IsPlaying => !killed && !paused && !completed;

    /// <summary>Seconds played so far, over all rounds, without the delay.</summary>
    public double Position => position;

    internal bool IsStarted => started;

    /// <summary>Rounds counted for a nested tween: an endless one plays one round in its sequence.</summary>
    private int EffectiveLoops => Loops < 0 ? (parent is null ? -1 : 1) : Math.Max(1, Loops);

    /// <summary>Delay plus every round; infinite for endless loops.</summary>
    internal double Span => Delay + (EffectiveLoops < 0 ? double.PositiveInfinity : Duration * EffectiveLoops);

    internal virtual bool HasLostTarget => Target is EngineObject eo && eo.IsDestroyed;

    /// <summary>Seconds left to play, delay included; infinite for endless loops.</summary>
    internal double Remaining => Span - delayElapsed - position;

    /// <summary>Whether this started, running tween could be ended unseen by <paramref name="later"/>: it writes the
    /// same value through the same setter, runs on the same clock, has no callbacks and ends no later.</summary>
    internal bool IsOverwrittenBy(Tween later)
        => started && !paused && !completed && IsUnscaled == later.IsUnscaled && Remaining <= later.Remaining
           && onUpdate is null && onStepComplete is null && onComplete is null && onCompleteWithState is null && WritesAs(later);

    /// <summary>Whether this tween and <paramref name="other"/> set the same value of the same object the same way.</summary>
    private protected virtual bool WritesAs(Tween other) => false;

    /// <summary>Called once the manager has let go of the tween for good; a pooled tween goes back to its pool.</summary>
    internal virtual void Recycle() { }

    /// <summary>Back to the state of a tween just made, for reuse from a pool.</summary>
    private protected void ResetTween(Ease ease)
    {
        parent = null;
        killed = started = completed = completeFired = paused = takesOver = false;
        onStart = onUpdate = onStepComplete = onComplete = null;
        onCompleteWithState = null;
        completeState = null;
        delayElapsed = position = 0;
        Id = Target = null;
        Ease = ease;
        Delay = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        IsUnscaled = IsRelative = false;
    }

    public void Pause() => paused = true;

    public void Play() => paused = false;

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (killed || parent is not null) return;
        if (complete) Complete();
        killed = true;
    }

    /// <summary>Jumps to the end (of the current round when looping forever) and completes.</summary>
    public void Complete()
    {
        if (killed || completed || parent is not null) return;
        if (!started && !Begin()) return;
        delayElapsed = Delay;
        double d = Duration;
        int loops = EffectiveLoops;
        int last = loops < 0 ? LoopAt(position, d) : loops - 1;
        position = d * (last + 1);
        Render(LocalTime(last, d));
        if (!killed) Finish();
    }

    /// <summary>One frame of <paramref name="dt"/> seconds for a tween the manager runs itself.</summary>
    internal void Update(double dt)
    {
        if (paused || killed || completed) return;
        if (delayElapsed < Delay)
        {
            delayElapsed += dt;
            if (delayElapsed < Delay) return;
            dt = delayElapsed - Delay;
            delayElapsed = Delay;
        }
        if (!started && !Begin()) return;
        AdvanceTo(position + dt);
    }

    /// <summary>Places a nested tween at <paramref name="time"/> seconds after its start in the sequence.</summary>
    internal void SeekInSequence(double time)
    {
        double q = time - Delay;
        if (q < 0)
        {
            if (started && (position > 0 || completed)) Rewind();
            return;
        }
        if (!started && !Begin()) return;
        double d = Duration;
        double total = d * EffectiveLoops;
        if (q >= position)
        {
            AdvanceTo(Math.Min(q, total));
            return;
        }
        ResetPosition();
        position = q;
        int loop = LoopAt(q, d);
        Render(LocalTime(loop, q - loop * d));
    }

    /// <summary>Back to the start state, ready to play again (a sequence's next round).</summary>
    internal virtual void Rewind()
    {
        if (!started) return;
        ResetPosition();
        Render(LocalTime(0, 0));
    }

    private protected void ResetPosition()
    {
        position = 0;
        completed = false;
        completeFired = false;
    }

    /// <summary>Reads start values and does other work needed once, when the tween begins.</summary>
    protected virtual void Startup() { }

    /// <summary>Shows the state at <paramref name="localTime"/> seconds into a forward round (0 to Duration).</summary>
    protected abstract void Apply(double localTime);

    /// <summary>Called at the start of every round after the first, for restart loops.</summary>
    protected virtual void OnRestartRound() { }

    internal void ThrowIfLocked(string what)
    {
        if (started || parent is not null) throw new InvalidOperationException($"Cannot {what} a tween that has started or sits in a sequence.");
    }

    private bool Begin()
    {
        started = true;
        Startup();
        onStart?.Invoke();
        return !killed;
    }

    private void AdvanceTo(double target)
    {
        double d = Duration;
        int loops = EffectiveLoops;
        if (d <= 0)
        {
            Render(d);
            if (!killed) Finish();
            return;
        }
        double total = loops < 0 ? double.PositiveInfinity : d * loops;
        if (target > total) target = total;

        // A very long frame against a very short round would otherwise walk every round; skip whole rounds.
        double behind = (target - position) / d;
        if (behind > 8) position += Math.Floor(behind - 2) * d;

        int loop = LoopAt(position, d);
        while (!killed)
        {
            if (loops > 0 && loop >= loops) loop = loops - 1;
            double roundEnd = (loop + 1) * d;
            if (target < roundEnd || loop == loops - 1)
            {
                position = target;
                Render(LocalTime(loop, target - loop * d));
                break;
            }
            Render(LocalTime(loop, d));
            position = roundEnd;
            loop++;
            onStepComplete?.Invoke();
            if (killed) return;
            if (LoopType == LoopType.Restart) OnRestartRound();
        }
        if (!killed && position >= total) Finish();
    }

    private void Render(double localTime)
    {
        Apply(localTime);
        onUpdate?.Invoke();
    }

    private void Finish()
    {
        completed = true;
        if (completeFired) return;
        completeFired = true;
        onStepComplete?.Invoke();
        onComplete?.Invoke();
        onCompleteWithState?.Invoke(completeState!);
        if (parent is null) killed = true;
    }

    /// <summary>The round <paramref name="pos"/> falls in, so that round * d &lt;= pos &lt; (round + 1) * d as multiplied.</summary>
    /// <remarks>The quotient alone is not enough: 43 * 0.2 / 0.2 is 42.99999999999999, so a tween standing at the end
    /// of its 43rd round of 0.2 s would be placed back in that round.</remarks>
    private static int LoopAt(double pos, double d)
    {
        if (d <= 0) return 0;
        int loop = (int)Math.Min(int.MaxValue - 1, Math.Floor(pos / d));
        if (loop < int.MaxValue - 1 && (loop + 1) * d <= pos) loop++;
        else if (loop > 0 && loop * d > pos) loop--;
        return loop;
    }

    private double LocalTime(int loop, double local)
        => LoopType == LoopType.Yoyo && (loop & 1) == 1 ? Duration - local : local;
}
