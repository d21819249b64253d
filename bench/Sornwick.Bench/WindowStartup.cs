using System.Diagnostics;
using System.Globalization;

namespace Sornwick.Bench;

/// <summary>
/// How soon the home screen is on screen: the game started in a window on a warm data folder (a second launch),
/// timed from starting its process to its trace's first "shown" line of home, against an empty raylib window
/// started the same way (this program with <c>--empty-window</c>) in the same run, launches taken in turn. Run it
/// under <c>xvfb-run -s "-screen 0 1280x1440x24"</c>; it starts the game's own Release build (<c>--game DLL</c> another).
/// Goal: home within 0.8 s; the ratio to the empty window says how much of that is the machine, and so does the
/// main thread's CPU time by then.
/// </summary>
public static class WindowStartup
{
    private const string HomeShown = "\"event\":\"shown\",\"scene\":\"Home\"";

    public static int Run(string[] args)
    {
        int rounds = int.Parse(Option(args, "--rounds") ?? "7", CultureInfo.InvariantCulture);
        string game = GameBuild.Dll(args);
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
            var homeCpu = new List<double>();
            var emptyCpu = new List<double>();
            string load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "?";
            for (int round = 0; round < rounds; round++)
            {
                if (Launch(self, ["--empty-window"], EmptyWindow.Shown) is { } e)
                {
                    empty.Add(e.Wall);
                    emptyCpu.Add(e.MainCpu);
                }
                if (Launch(game, ["--trace", "--frames", "600", "--data-dir", data.FullName], HomeShown) is { } h)
                {
                    home.Add(h.Wall);
                    homeCpu.Add(h.MainCpu);
                }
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
                $"min {empty.Min():F0} ms; ratio median {Median(ratios):F2}, of the minimums {home.Min() / empty.Min():F2}; " +
                $"main thread's CPU by then: median {Median(homeCpu):F0} ms against the empty window's {Median(emptyCpu):F0} ms"));
            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Milliseconds from starting the program to a line of its output holding the mark, and the CPU time its main
    /// thread had used by then (which says less about what else the machine runs); null when no such line came.
    /// </summary>
    private static (double Wall, double MainCpu)? Launch(string dll, string[] arguments, string mark)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        long began = Stopwatch.GetTimestamp();
        using var process = Process.Start(start)!;
        _ = process.StandardError.ReadToEndAsync();
        (double, double)? seen = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (!line.Contains(mark, StringComparison.Ordinal)) continue;
            seen = (Stopwatch.GetElapsedTime(began).TotalMilliseconds, MainThreadCpuMs(process.Id));
            break;
        }
        // What comes after the first frame is not measured.
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return seen;
    }

    /// <summary>The main thread's CPU time in ms from Linux's /proc (clock ticks of 10 ms); 0 where it cannot be read.</summary>
    private static double MainThreadCpuMs(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/task/{pid}/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) * 10.0;
        }
        catch (IOException)
        {
            return 0;
        }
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
