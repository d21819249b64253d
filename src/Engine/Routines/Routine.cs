using System.Collections;

namespace Sornwick.Engine;

/// <summary>
/// A running step-wise routine: an enumerator resumed once per frame, with nested enumerators on a stack. What it
/// yields decides when it resumes: null (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, a nested enumerator (run at once), another <see cref="Routine"/>,
/// an <see cref="AsyncOperation"/> or a <see cref="Task"/>. Any other object costs one frame and stays visible in
/// <see cref="Current"/>.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal WaitKind wait;
    internal double waitUntil;
    internal object? waitTarget;
    internal bool counted;

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component? Owner { get; }

    /// <summary>The value last yielded by the innermost enumerator.</summary>
    public object? Current { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>Set when the routine ended because one of its steps threw.</summary>
    public Exception? Error { get; internal set; }

    public event Action<Routine>? Finished;

    public void Stop() => Finish();

    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        stack.Clear();
        waitTarget = null;
        if (counted && Owner is not null) Owner.routineCount--;
        Finished?.Invoke(this);
    }

    internal enum WaitKind
    {
        NextFrame,
        ScaledTime,
        RealTime,
        Until,
        While,
        Routine,
        Operation,
        Task,
    }
}
