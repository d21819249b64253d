using BenchmarkDotNet.Running;

namespace Sornwick.Bench;

public static class Program
{
    /// <summary>
    /// BenchmarkDotNet's benchmarks; <c>--clock-precision</c> measures the song clock with real audio instead, and
    /// <c>--window-fps</c> the frames a second of the window in play, <c>--real-play-alloc</c> the allocation in
    /// real play of every song and mode, and <c>--window-play-alloc</c> the allocation a frame of whole plays in a window.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Contains("--clock-precision")) return SongClockPrecision.Run(args);
        if (args.Contains("--window-fps")) return WindowFrameRate.Run(args);
        if (args.Contains("--real-play-alloc")) return RealPlayAllocation.Run(args);
        if (args.Contains("--window-play-alloc")) return WindowPlayAllocation.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
