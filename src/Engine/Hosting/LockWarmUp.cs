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
    // Long enough for the waiting thread to stop spinning and sleep: the sleep is what makes the parts.
    private const int HoldMilliseconds = 5;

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
        using var held = new ManualResetEventSlim();
        var holder = new Thread(() => underLock(() =>
        {
            held.Set();
            Thread.Sleep(HoldMilliseconds);
        })) { IsBackground = true, Name = "lock warm-up" };
        holder.Start();
        held.Wait();
        underLock(static () => { });
        holder.Join();
    }
}
