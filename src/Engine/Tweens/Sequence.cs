namespace Sornwick.Engine;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as one tween: <see cref="Append"/> puts a tween after
/// everything so far, <see cref="Join"/> starts it with the last appended one, <see cref="Insert"/> at a given time;
/// intervals add waits. The timeline runs linearly unless the sequence is given an easing of its own; the
/// tweens in it keep theirs. Nested tweens are driven by
/// the sequence only; their start values are read when the sequence first reaches them. Build a sequence in the
/// frame it is made: once it has started, nothing more can be added.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = new();
    private double end;
    private double lastStart;
    private double cursor = -1;

    internal Sequence() => Ease = Ease.Linear;

    public override double Duration => end;

    internal override bool HasLostTarget
    {
        get
        {
            if (base.HasLostTarget) return true;
            for (int i = 0; i < entries.Count; i++)
                if (entries[i].Tween is { } t && t.HasLostTarget) return true;
            return false;
        }
    }

    public Sequence Append(Tween tween) => Add(end, tween, moveEnd: true);

    /// <summary>Starts <paramref name="tween"/> together with the tween appended or inserted last.</summary>
    public Sequence Join(Tween tween) => Add(lastStart, tween, moveEnd: false);

    public Sequence Insert(double atSeconds, Tween tween) => Add(Math.Max(0, atSeconds), tween, moveEnd: false);

    public Sequence AppendInterval(double seconds)
    {
        ThrowIfLocked("add to");
        end += Math.Max(0, seconds);
        return this;
    }

    /// <summary>Adds a wait before everything in the sequence.</summary>
    public Sequence PrependInterval(double seconds)
    {
        ThrowIfLocked("add to");
        seconds = Math.Max(0, seconds);
        for (int i = 0; i < entries.Count; i++) entries[i] = entries[i] with { Start = entries[i].Start + seconds };
        end += seconds;
        lastStart += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(end, callback);

    public Sequence InsertCallback(double atSeconds, Action callback)
    {
        ThrowIfLocked("add to");
        Place(new Entry(Math.Max(0, atSeconds), null, callback));
        end = Math.Max(end, atSeconds);
        return this;
    }

    private Sequence Add(double start, Tween tween, bool moveEnd)
    {
        ThrowIfLocked("add to");
        if (ReferenceEquals(tween, this) || tween.IsStarted || tween.parent is not null || tween.killed)
            throw new InvalidOperationException("Only a fresh tween that is not in a sequence can be added to one.");
        tween.parent = this;
        // An endless tween plays one round inside a sequence.
        double span = tween.Span;
        Place(new Entry(start, tween, null));
        lastStart = start;
        if (moveEnd) end = start + span;
        else end = Math.Max(end, start + span);
        return this;
    }

    /// <summary>Keeps entries ordered by start; equal starts stay in the order they were added.</summary>
    private void Place(Entry entry)
    {
        int i = entries.Count;
        while (i > 0 && entries[i - 1].Start > entry.Start) i--;
        entries.Insert(i, entry);
    }

    protected override void Apply(double localTime)
    {
        if (Ease != Ease.Linear && end > 0) localTime = Easing.Evaluate(Ease, (float)(localTime / end)) * end;
        if (localTime >= cursor) Forward(cursor, localTime);
        else Backward(cursor, localTime);
        cursor = localTime;
    }

    protected override void OnRestartRound() => RewindEntries();

    internal override void Rewind()
    {
        RewindEntries();
        ResetPosition();
    }

    private void RewindEntries()
    {
        for (int i = entries.Count - 1; i >= 0; i--) entries[i].Tween?.Rewind();
        cursor = -1;
    }

    private void Forward(double from, double to)
    {
        for (int i = 0; i < entries.Count && !killed; i++)
        {
            var e = entries[i];
            if (e.Start > to) break;
            if (e.Callback is { } callback)
            {
                if (e.Start > from) callback();
                continue;
            }
            var tween = e.Tween!;
            if (e.Start + tween.Span > from || !tween.IsComplete) tween.SeekInSequence(to - e.Start);
        }
    }

    private void Backward(double from, double to)
    {
        for (int i = entries.Count - 1; i >= 0 && !killed; i--)
        {
            var e = entries[i];
            if (e.Start > from) continue;
            if (e.Callback is { } callback)
            {
                if (e.Start > to) callback();
                continue;
            }
            var tween = e.Tween!;
            if (tween.IsStarted && to < e.Start + tween.Span) tween.SeekInSequence(to - e.Start);
        }
    }

    private readonly record struct Entry(double Start, Tween? Tween, Action? Callback);
}
