namespace Sornwick.Engine;

/// <summary>
/// The first time a thread has to wait for a lock another thread holds, the runtime makes the lock's waiting parts on
/// the waiting thread (.NET 10: 200 B for a lock on an object, 280 B for a <see cref="Lock"/>); later waits make
/// nothing. A frame that first finds the sound's feeder holding its lock would make them in play,
/// under load more often than not. <see cref="Contend(Lock)"/> makes them beforehand: a helper holds the lock while
/// the calling thread waits for it.
/// </summary>
public static class LockWarmUp
{
    // Held this long after the waiter comes to the lock, for it to stop spinning and sleep: the sleep makes the parts.
    private const int HoldMilliseconds = 5;

    // A busy machine may keep the waiter off the lock until it is let go, so that it waits for nothing: the wait is
    // tried again while it makes nothing, at most this many times (nothing at all when the parts were made before).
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
        for (int i = 0; i < Tries; i++)
            if (WaitOnce(underLock) > 0) return;
    }

    /// <summary>The bytes the calling thread made waiting for the lock a helper holds until it has come to it.</summary>
    private static long WaitOnce(Action<Action> underLock)
    {
        using var held = new ManualResetEventSlim();
        using var arrived = new ManualResetEventSlim();
        var holder = new Thread(() => underLock(() =>
        {
            held.Set();
            arrived.Wait();
            Thread.Sleep(HoldMilliseconds);
        })) { IsBackground = true, Name = "lock warm-up" };
        holder.Start();
        held.Wait();
        arrived.Set();
        long before = GC.GetAllocatedBytesForCurrentThread();
        underLock(static () => { });
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        holder.Join();
        return made;
    }
}
