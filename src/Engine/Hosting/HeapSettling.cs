using System.Diagnostics;
using System.Runtime;

namespace Sornwick.Engine;

/// <summary>
/// One full, blocking, compacting collection, the large object heap included, and what it took. Once a scene has
/// made what it keeps, this packs the kept objects together in the order they were made, with the load's garbage
/// gone from between them, so a walk over them reads fewer cache lines. It stops every thread for tens of
/// milliseconds (14-34 ms for a game scene's 120-130 MB, under load), the sound's callback too, so it belongs where
/// nothing plays and no clock counts. It also hands the memory the collection freed back to the system: with no
/// allocation in play no later collection would, and the load's garbage (pictures decoded on their way to the GPU)
/// would stay resident all play.
/// </summary>
public readonly record struct HeapSettling(double Milliseconds, long BytesBefore, long BytesAfter)
{
    public static HeapSettling Run()
    {
        long before = GC.GetTotalMemory(forceFullCollection: false);
        long start = Stopwatch.GetTimestamp();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return new HeapSettling(ms, before, GC.GetTotalMemory(forceFullCollection: false));
    }
}
