using System.Diagnostics;
using System.Globalization;
using Sornwick.Engine;

// Weighs 1 ms windows of this thread while another thread churns the heap into background collections, until
// enough of them have ended in a window that allocates nothing (or a minute has gone), then prints one line:
//   windows quietRose quietReported smallWindows smallOver bigWindows bigUnder
// quietRose: windows allocating nothing whose thread count rose; quietReported: those the meter reported;
// smallOver / bigUnder: windows allocating 1,000 B reported above their count, and 40,000 B reported below 40,000 - a block.
var kept = new object[200_000];
var churn = new Thread(() =>
{
    var random = new Random(1);
    while (true) kept[random.Next(kept.Length)] = new byte[random.Next(16, 2000)];
}) { IsBackground = true };
churn.Start();

int wanted = int.Parse(args[0], CultureInfo.InvariantCulture);
long frequency = Stopwatch.Frequency;
long until = Stopwatch.GetTimestamp() + 60 * frequency;
long windows = 0, quietRose = 0, quietReported = 0, smallWindows = 0, smallOver = 0, bigWindows = 0, bigUnder = 0;
object? held = null;
var meter = ThreadAllocationMeter.Start();
while (quietRose < wanted && Stopwatch.GetTimestamp() < until)
{
    int kind = (int)(windows++ % 8);
    // A small object first, as a frame after any allocation: the thread's block then has room left in it.
    held = new byte[8];
    meter.Read();
    long before = GC.GetAllocatedBytesForCurrentThread();
    long end = Stopwatch.GetTimestamp() + frequency / 1000;
    while (Stopwatch.GetTimestamp() < end) Thread.SpinWait(20);
    if (kind == 1) held = new byte[1000];
    if (kind == 2) held = new byte[40_000];
    long reported = meter.Read();
    long counted = GC.GetAllocatedBytesForCurrentThread() - before;
    switch (kind)
    {
        case 1:
            smallWindows++;
            if (reported > counted) smallOver++;
            break;
        case 2:
            bigWindows++;
            if (reported < 40_000 - ThreadAllocationMeter.AllocationBlock) bigUnder++;
            break;
        default:
            if (counted > 0) quietRose++;
            if (counted > 0 && reported > 0) quietReported++;
            break;
    }
}
GC.KeepAlive(held);
Console.Out.WriteLine(string.Join(' ', new[] { windows, quietRose, quietReported, smallWindows, smallOver, bigWindows, bigUnder }.Select(v => v.ToString(CultureInfo.InvariantCulture))));
