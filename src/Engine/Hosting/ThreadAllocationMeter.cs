namespace Sornwick.Engine;

/// <summary>
/// The bytes the calling thread allocates from one reading to the next, without what a background collection's
/// end adds: that end takes every thread's allocation block, and the thread's count then holds the block's unused
/// rest (up to <see cref="AllocationBlock"/>) as allocated, though nothing was. A reading across which the threads
/// were paused for a collection counts only what it rose beyond one block, so it never holds a byte that was not
/// allocated; it can miss up to a block allocated in that reading. Two counter reads a reading (~7 ns), nothing
/// allocated.
/// </summary>
public struct ThreadAllocationMeter
{
    /// <summary>The most room the runtime hands a thread for its small objects at a time.</summary>
    public const long AllocationBlock = 8 * 1024;

    private long bytes;
    private TimeSpan paused;

    /// <summary>A meter whose first reading counts from now.</summary>
    public static ThreadAllocationMeter Start() => new() { bytes = GC.GetAllocatedBytesForCurrentThread(), paused = GC.GetTotalPauseDuration() };

    /// <summary>Bytes allocated on this thread since the last reading (or the start); the next reading counts from now.</summary>
    public long Read()
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        var pausedNow = GC.GetTotalPauseDuration();
        long rose = now - bytes;
        bool collected = pausedNow != paused;
        bytes = now;
        paused = pausedNow;
        return collected ? Math.Max(0, rose - AllocationBlock) : rose;
    }
}
