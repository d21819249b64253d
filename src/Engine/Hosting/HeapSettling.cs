using System.Diagnostics;
using System.Runtime;

namespace Sornwick.Engine;

/// <summary>
/// One full, blocking, compacting collection, the large object heap included, and what it took. Once a scene has
/// made what it keeps, this packs the kept objects together in the order they were made, with the load's garbage
/// gone from between them, so a walk over them reads fewer cache lines. It stops every thread for tens of
/// milliseconds (14-34 ms for a game scene's 120-130 MB, under load), so it belongs where no clock counts; given the
/// audio, its device mixes on meanwhile without calling into managed code. It also hands the memory the collection freed back to the system: with no
/// allocation in play no later collection would, and the load's garbage (pictures decoded on their way to the GPU)
/// would stay resident all play.
/// </summary>
public readonly record struct HeapSettling(double Milliseconds, long BytesBefore, long BytesAfter)
{
    /// <summary>The collection, with <paramref name="audio"/>'s device left to mix on its own meanwhile (see <see cref="AudioSystem.RunUnattended"/>).</summary>
    public static HeapSettling Run(AudioSystem? audio)
    {
        long before = GC.GetTotalMemory(forceFullCollection: false);
        long start = Stopwatch.GetTimestamp();
        if (audio is null) Collect();
        else audio.RunUnattended(Collect);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return new HeapSettling(ms, before, GC.GetTotalMemory(forceFullCollection: false));
    }

    private static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
