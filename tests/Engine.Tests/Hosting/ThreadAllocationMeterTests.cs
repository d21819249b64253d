using System.Diagnostics;
using System.Globalization;

namespace Sornwick.Engine.Tests.Hosting;

public sealed class ThreadAllocationMeterTests
{
    private static object? held;

    // allocated in the reading   collection in it   read
    // nothing                    none               0
    // 1,000 B                    none               its count, 1,024 B
    // 40,000 B                   none               its count
    // 40,000 B                   blocking           its count less one block at most
    [Theory]
    [InlineData(0, false)]
    [InlineData(1000, false)]
    [InlineData(40_000, false)]
    [InlineData(40_000, true)]
    public void A_reading_holds_what_the_thread_allocated_less_one_block_at_most_when_a_collection_came_between(int size, bool collect)
    {
        var meter = ThreadAllocationMeter.Start();
        held = new byte[8];
        meter.Read();
        long before = GC.GetAllocatedBytesForCurrentThread();
        if (size > 0) held = new byte[size];
        if (collect) GC.Collect();
        long read = meter.Read();
        long counted = GC.GetAllocatedBytesForCurrentThread() - before;
        if (collect) Assert.InRange(read, counted - ThreadAllocationMeter.AllocationBlock, counted);
        else Assert.Equal(counted, read);
        Assert.InRange(read, collect ? size - ThreadAllocationMeter.AllocationBlock : size, size + 64);
    }

    /// <summary>
    /// A child process with background collections on (this host runs without them) weighs windows of its own
    /// thread while another churns the heap, until three collections have ended in windows that allocate nothing.
    /// </summary>
    [Fact]
    public void A_background_collection_ending_in_a_reading_that_allocates_nothing_reads_nothing_and_true_allocations_still_read()
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Sornwick.GcChild.dll"));
        info.ArgumentList.Add("3");
        using var process = Process.Start(info)!;
        string line = process.StandardOutput.ReadToEnd().Trim();
        Assert.True(process.WaitForExit(90_000), "the child did not end");
        var v = line.Split(' ').Select(s => long.Parse(s, CultureInfo.InvariantCulture)).ToArray();
        var (windows, quietRose, quietReported, smallWindows, smallOver, bigWindows, bigUnder) = (v[0], v[1], v[2], v[3], v[4], v[5], v[6]);
        Assert.True(quietRose >= 3, $"only {quietRose} background collections ended in a quiet window of {windows}");
        Assert.Equal(0, quietReported);
        Assert.True(smallWindows > 0 && bigWindows > 0, line);
        Assert.Equal(0, smallOver);
        Assert.Equal(0, bigUnder);
    }
}
