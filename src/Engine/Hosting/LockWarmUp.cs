using System.Diagnostics;

namespace Sornwick.Engine;

/// <summary>
/// The first time a thread has to sleep on a lock another thread holds, the runtime makes the lock's waiting parts on
/// the sleeping thread (.NET 10: 280 B for a <see cref="Lock"/>, its wait event); later waits make nothing. A frame
/// that first finds the sound's feeder holding its lock would make them in play, under load more often than not.
/// <see cref="Contend(Lock)"/> makes them beforehand: a helper holds the lock until the calling thread sleeps on it.
/// </summary>
public static class LockWarmUp
{
    // The helper lets go once it sees the waiter asleep, or after this long on a stalled machine; a wait that made
    // nothing is tried again, at most Tries times (it makes nothing at all when the parts were made before).
    private static readonly TimeSpan MostHeld = TimeSpan.FromSeconds(2);
    private const int Tries = 3;

    public static void Contend(Lock gate) => Contend(body =>
    {
        lock (gate) body();
    });

    public static void Contend(object gate) => Contend(body =>
    {
        lock (gate) body();
    });

    private static void Contend(Action<Action> underLock)
    {
        // Once uncontended first, so that nothing but the lock itself is left for the waiter to do when it comes to it.
        underLock(static () => { });
        for (int i = 0; i < Tries; i++)
            if (WaitOnce(underLock) > 0) return;
    }

    /// <summary>
    /// The bytes the calling thread made waiting for the lock a helper holds until it has seen the caller asleep on
    /// it (a waiter that only spins makes nothing: the sleep does).
    /// </summary>
    private static long WaitOnce(Action<Action> underLock)
    {
        var waiter = Thread.CurrentThread;
        int coming = 0;
        using var held = new ManualResetEventSlim();
        var holder = new Thread(() => underLock(() =>
        {
            held.Set();
            var spin = new SpinWait();
            while (Volatile.Read(ref coming) == 0) spin.SpinOnce();
            long since = Stopwatch.GetTimestamp();
            while ((waiter.ThreadState & System.Threading.ThreadState.WaitSleepJoin) == 0
                && Stopwatch.GetElapsedTime(since) < MostHeld)
                Thread.Yield();
        })) { IsBackground = true, Name = "lock warm-up" };
        holder.Start();
        held.Wait();
        // From here to the lock the waiter sleeps on nothing else, so the helper cannot take another sleep for this one.
        Volatile.Write(ref coming, 1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        underLock(static () => { });
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        holder.Join();
        return made;
    }
}
