using System.Diagnostics;
using System.Globalization;

namespace Sornwick.Bench;

/// <summary>
/// How soon the home screen is on screen: the game started in a window on a warm data folder (a second launch),
/// timed from starting its process to its trace's first "shown" line of home, against an empty raylib window
/// started the same way (this program with <c>--empty-window</c>) in the same run, launches taken in turn. Run it
/// under <c>xvfb-run -s "-screen 0 1280x1440x24"</c>; it starts the game's own Release build (<c>--game DLL</c> another).
/// Goal: home within 0.8 s; the ratio to the empty window says how much of that is the machine.
/// </summary>
public static class WindowStartup
{
    private const string HomeShown = "\"event\":\"shown\",\"scene\":\"Home\"";

    public static int Run(string[] args)
    {
        int rounds = int.Parse(Option(args, "--rounds") ?? "7", CultureInfo.InvariantCulture);
        string game = Option(args, "--game") ?? GameBuild();
        string self = Path.Combine(AppContext.BaseDirectory, "Sornwick.Bench.dll");
        var data = Directory.CreateTempSubdirectory("sornwick-bench-startup-");
        try
        {
            // The first launch makes the data folder and fills the system's file cache.
            if (Launch(game, ["--trace", "--frames", "600", "--data-dir", data.FullName], HomeShown) is null)
            {
                Console.WriteLine("The game showed no home screen on its first launch.");
                return 1;
            }
            var home = new List<double>();
            var empty = new List<double>();
            string load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "?";
            for (int round = 0; round < rounds; round++)
            {
                if (Launch(self, ["--empty-window"], EmptyWindow.Shown) is { } e) empty.Add(e);
                if (Launch(game, ["--trace", "--frames", "600", "--data-dir", data.FullName], HomeShown) is { } h) home.Add(h);
            }
            if (home.Count == 0 || empty.Count == 0)
            {
                Console.WriteLine("No launch showed its window.");
                return 1;
            }
            var ratios = home.Zip(empty, (h, e) => h / e).ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"home screen's first frame after the process start, {home.Count} launches (load average {load}): " +
                $"median {Median(home):F0} ms, min {home.Min():F0} ms  [goal: <= 800 ms]; empty raylib window: median {Median(empty):F0} ms, " +
                $"min {empty.Min():F0} ms; ratio median {Median(ratios):F2}, of the minimums {home.Min() / empty.Min():F2}"));
            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>Milliseconds from starting the program to a line of its output holding the mark; null when none came.</summary>
    private static double? Launch(string dll, string[] arguments, string mark)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        long began = Stopwatch.GetTimestamp();
        using var process = Process.Start(start)!;
        _ = process.StandardError.ReadToEndAsync();
        double? seen = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (!line.Contains(mark, StringComparison.Ordinal)) continue;
            seen = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            break;
        }
        // What comes after the first frame is not measured.
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return seen;
    }

    /// <summary>
    /// The game as its own Release build made it (compiled ahead of time, as the copy beside this program is only in
    /// part), else that copy.
    /// </summary>
    private static string GameBuild()
    {
        string own = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../src/Game/bin/Release/net10.0/Sornwick.dll"));
        return File.Exists(own) ? own : Path.Combine(AppContext.BaseDirectory, "Sornwick.dll");
    }

    private static string? Option(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
