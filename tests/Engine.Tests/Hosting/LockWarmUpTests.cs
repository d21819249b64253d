namespace Sornwick.Engine.Tests.Hosting;

public sealed class LockWarmUpTests
{
    // A frame that finds the lock held and waits 20 ms for it, after the warm-up: not a byte on the waiting thread.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_warm_up_waiting_for_a_held_lock_allocates_nothing(bool typedLock)
    {
        var gate = new Lock();
        var monitor = new object();
        Action<Action> underLock = typedLock
            ? body => { lock (gate) body(); }
            : body => { lock (monitor) body(); };
        if (typedLock) LockWarmUp.Contend(gate);
        else LockWarmUp.Contend(monitor);

        using var held = new ManualResetEventSlim();
        var holder = new Thread(() => underLock(() =>
        {
            held.Set();
            Thread.Sleep(20);
        }));
        Action nothing = static () => { };
        holder.Start();
        held.Wait();
        long before = GC.GetAllocatedBytesForCurrentThread();
        underLock(nothing);
        long waited = GC.GetAllocatedBytesForCurrentThread() - before;
        holder.Join();
        Assert.Equal(0, waited);
    }
}
