using BenchmarkDotNet.Running;

namespace Sornwick.Bench;

public static class Program
{
    /// <summary>
    /// BenchmarkDotNet's benchmarks; <c>--clock-precision</c> measures the song clock with real audio instead, and
    /// <c>--window-fps</c> the frames a second of the window in play, <c>--real-play-alloc</c> the allocation in
    /// real play of every song and mode, <c>--window-play-alloc</c> the allocation a frame of whole plays in a window,
    /// <c>--window-memory</c> the peak memory of a play in a window and <c>--window-startup</c> how soon home is on
    /// screen (<c>--empty-window</c> is its reference).
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Contains("--clock-precision")) return SongClockPrecision.Run(args);
        if (args.Contains("--window-fps")) return WindowFrameRate.Run(args);
        if (args.Contains("--real-play-alloc")) return RealPlayAllocation.Run(args);
        if (args.Contains("--window-play-alloc")) return WindowPlayAllocation.Run(args);
        if (args.Contains("--window-memory")) return WindowPlayMemory.Run(args);
        if (args.Contains("--window-startup")) return WindowStartup.Run(args);
        if (args.Contains("--empty-window")) return EmptyWindow.Run();
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
