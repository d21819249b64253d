/*
 * Moves routines on step by step until each yields something to wait for. Start runs the first
 * step itself and stores only a routine that is still unfinished. RunFrame then asks Ready whether
 * each stored wait is over and, if so, calls Advance, which records the next wait in the routine.
 * Finishing only marks a routine done; RunFrame empties its slot, so indices stay valid while
 * steps start or stop other routines.
 */
using System.Collections;

namespace Sornwick.Engine;

/// <summary>Resumes every running routine once per frame, after the components' updates.</summary>
internal sealed class RoutineScheduler
{
    // A step that keeps finishing nested enumerators without yielding could spin; past this many moves in one
    // frame the routine waits for the next frame instead.
    private const int MaxMovesPerFrame = 10_000;

    private readonly EngineHost host;
    private readonly List<Routine?> running = new();
    private int holes;

    public RoutineScheduler(EngineHost host) => this.host = host;

    /// <summary>
    /// A stopped routine still counts until the next RunFrame empties its slot.
    /// </summary>
    public int Count => running.Count - holes;

    public Routine Start(Component? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner is not null)
        {
            if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
            {
                host.Log.Warning($"Routine not started: {owner.GameObject.Name} is inactive or destroyed.");
                routine.Finish();
                return routine;
            }
            // Counted before the first step, because that step may already finish the routine, and
            // Finish takes one off again. The refused routine above was not marked as counted, so
            // finishing it leaves the owner's count alone.
            owner.routineCount++;
            routine.counted = true;
        }
        Advance(routine);
        if (!routine.IsDone) running.Add(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        if (owner.routineCount <= 0) return;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r is not null && ReferenceEquals(r.Owner, owner)) r.Finish();
        }
    }

    public void StopEverything()
    {
        for (int i = 0; i < running.Count; i++) running[i]?.Finish();
    }

    public void RunFrame()
    {
        // Fixed before the loop: a routine started by a step is appended after having its first
        // step in Start, so it is not resumed again this frame.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (r is null) continue;
            if (!r.IsDone && Ready(r)) Advance(r);
            if (r.IsDone)
            {
                running[i] = null;
                holes++;
            }
        }
        // Compacts once half the slots are empty: of 10 slots, 4 holes stay (8 < 10) but 5 are
        // removed. Done after the loop, since removal shifts the indices.
        if (holes > 0 && holes * 2 >= running.Count) Compact();
    }

    private void Compact()
    {
        running.RemoveAll(static r => r is null);
        holes = 0;
    }

    private bool Ready(Routine r)
    {
        switch (r.wait)
        {
            case Routine.WaitKind.NextFrame:
                return true;
            case Routine.WaitKind.ScaledTime:
                // The tolerance absorbs floating-point rounding: a 0.5 second wait begun at 2.0
                // ends in the first frame at 2.5 or a hair under.
                return host.Time.SinceStart >= r.waitUntil - 1e-9;
            case Routine.WaitKind.RealTime:
                return host.Time.Realtime >= r.waitUntil - 1e-9;
            case Routine.WaitKind.Until:
                return Check(r, ((WaitUntil)r.waitTarget!).Condition, expect: true);
            case Routine.WaitKind.While:
                return Check(r, ((WaitWhile)r.waitTarget!).Condition, expect: false);
            case Routine.WaitKind.Routine:
                return ((Routine)r.waitTarget!).IsDone;
            case Routine.WaitKind.Operation:
                return ((AsyncOperation)r.waitTarget!).IsDone;
            case Routine.WaitKind.Task:
                return ((Task)r.waitTarget!).IsCompleted;
            default:
                return true;
        }
    }

    private bool Check(Routine r, Func<bool> condition, bool expect)
    {
        try
        {
            return condition() == expect;
        }
        catch (Exception e)
        {
            // Fail finishes the routine, so returning false keeps RunFrame from advancing it, and
            // its slot is emptied in the same pass.
            Fail(r, e);
            return false;
        }
    }

    private void Advance(Routine r)
    {
        for (int moves = 0; moves < MaxMovesPerFrame; moves++)
        {
            if (r.IsDone || r.stack.Count == 0)
            {
                r.Finish();
                return;
            }
            var top = r.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception in a nested enumerator ends the whole stack; the outer ones get no
                // chance to catch it.
                Fail(r, e);
                return;
            }
            // The step may have stopped its own routine, which clears the stack, and the Pop below
            // would throw on an empty one.
            if (r.IsDone) return;
            if (!moved)
            {
                r.stack.Pop();
                if (r.stack.Count == 0)
                {
                    r.Finish();
                    return;
                }
                // The outer enumerator goes on in the same frame, so the end of a nested one costs
                // no frame.
                continue;
            }
            var yielded = top.Current;
            r.Current = yielded;
            r.waitTarget = null;
            switch (yielded)
            {
                case null:
                    r.wait = Routine.WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    r.wait = Routine.WaitKind.ScaledTime;
                    r.waitUntil = host.Time.SinceStart + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.wait = Routine.WaitKind.RealTime;
                    r.waitUntil = host.Time.Realtime + w.Seconds;
                    return;
                case WaitUntil w:
                    r.wait = Routine.WaitKind.Until;
                    r.waitTarget = w;
                    return;
                case WaitWhile w:
                    r.wait = Routine.WaitKind.While;
                    r.waitTarget = w;
                    return;
                case IEnumerator nested:
                    r.stack.Push(nested);
                    continue;
                case Routine other:
                    r.wait = Routine.WaitKind.Routine;
                    r.waitTarget = other;
                    // Nothing is left to wait for, so the routine moves on within this frame.
                    if (other.IsDone) continue;
                    return;
                case AsyncOperation op:
                    r.wait = Routine.WaitKind.Operation;
                    r.waitTarget = op;
                    if (op.IsDone) continue;
                    return;
                case Task task:
                    r.wait = Routine.WaitKind.Task;
                    r.waitTarget = task;
                    if (task.IsCompleted) continue;
                    return;
                default:
                    r.wait = Routine.WaitKind.NextFrame;
                    return;
            }
        }
        // Reached only at the move limit. The stack is kept, so the next frame goes on from here,
        // and any wait kind left by an already finished target is replaced.
        r.wait = Routine.WaitKind.NextFrame;
    }

    private void Fail(Routine r, Exception e)
    {
        // Set before Finish, so handlers of Finished can already read it.
        r.Error = e;
        var owner = r.Owner is null ? "a routine" : $"a routine of {r.Owner.GetType().Name} on {r.Owner.Name}";
        host.Log.Exception(e, owner);
        r.Finish();
    }
}
