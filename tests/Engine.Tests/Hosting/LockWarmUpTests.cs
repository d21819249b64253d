using System.Diagnostics;

namespace Sornwick.Engine.Tests.Hosting;

[Collection(BusyMachineCollection.Name)]
public sealed class LockWarmUpTests
{
    // A frame that finds the lock held and sleeps on it, after the warm-up: not a byte on the waiting thread. The
    // warm-up runs on a quiet machine and on one kept busy by twice as many spinning threads as it has cores, where a
    // helper that let go after a fixed time found the waiter still spinning, or not yet at the lock, most of the time.
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void After_the_warm_up_sleeping_on_a_held_lock_allocates_nothing(bool typedLock, bool busyMachine)
    {
        var gate = new Lock();
        var monitor = new object();
        Action<Action> underLock = typedLock
            ? body => { lock (gate) body(); }
            : body => { lock (monitor) body(); };
        using (busyMachine ? new Spinners(2 * Environment.ProcessorCount) : null)
        {
            if (typedLock) LockWarmUp.Contend(gate);
            else LockWarmUp.Contend(monitor);
        }

        var waiter = Thread.CurrentThread;
        int coming = 0;
        bool sawSleep = false;
        using var held = new ManualResetEventSlim();
        var holder = new Thread(() => underLock(() =>
        {
            held.Set();
            while (Volatile.Read(ref coming) == 0) Thread.Yield();
            var since = Stopwatch.StartNew();
            while (!(sawSleep = (waiter.ThreadState & System.Threading.ThreadState.WaitSleepJoin) != 0) && since.Elapsed.TotalSeconds < 10)
                Thread.Yield();
        }));
        Action nothing = static () => { };
        holder.Start();
        held.Wait();
        Volatile.Write(ref coming, 1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        underLock(nothing);
        long waited = GC.GetAllocatedBytesForCurrentThread() - before;
        holder.Join();
        Assert.True(sawSleep, "the waiter never slept on the lock");
        Assert.Equal(0, waited);
    }

    /// <summary>Threads that keep every core busy until disposed.</summary>
    private sealed class Spinners : IDisposable
    {
        private readonly List<Thread> threads = new();
        private volatile bool stop;

        public Spinners(int count)
        {
            for (int i = 0; i < count; i++)
            {
                var t = new Thread(() => { while (!stop) Thread.SpinWait(100); }) { IsBackground = true };
                threads.Add(t);
                t.Start();
            }
        }

        public void Dispose()
        {
            stop = true;
            foreach (var t in threads) t.Join();
        }
    }
}
