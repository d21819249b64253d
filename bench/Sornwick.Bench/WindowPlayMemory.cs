using System.Diagnostics;
using System.Globalization;

namespace Sornwick.Bench;

/// <summary>
/// Peak resident memory of a whole play: each case of <see cref="RealPlayAllocation"/> played by the game itself in
/// a window in bot play, one process each, from its start until it quits after the result, and the food mode's run
/// headless as well. The peak is the process's high-water mark (VmHWM) read every 20 ms while it runs. Run it under
/// <c>xvfb-run -s "-screen 0 1280x1440x24"</c>, with a PulseAudio null sink for the sound (the line says whether the
/// play was heard or silent). Goal: at most 200 MB each. <c>--only TEXT</c> keeps the cases whose name holds the
/// text; <c>--jobs N</c> plays N at once (3 by default); <c>--game DLL</c> plays another build than the game's own.
/// The peak of an empty raylib window (this program with <c>--empty-window</c>) is given first: what no play can go
/// below on this machine (its Mesa and LLVM alone are most of it).
/// </summary>
public static class WindowPlayMemory
{
    public const double GoalMegabytes = 200;

    public static int Run(string[] args)
    {
        string? only = Option(args, "--only");
        int jobs = int.Parse(Option(args, "--jobs") ?? "3", CultureInfo.InvariantCulture);
        string game = GameBuild.Dll(args);
        var cases = RealPlayAllocation.Cases.Select(c => (c.Name, c.Arguments, Headless: false))
            .Append((Name: "food, headless", Arguments: "--song lantern-walk --mode Food", Headless: true))
            .Where(c => only is null || c.Name.Contains(only, StringComparison.OrdinalIgnoreCase))
            .ToList();
        string load = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "?";
        Console.WriteLine($"peak resident memory of a whole play, bot play (load average {load})  [goal: <= {GoalMegabytes:0} MB]");
        var empty = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        empty.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Sornwick.Bench.dll"));
        empty.ArgumentList.Add("--empty-window");
        var (emptyPeak, emptyText) = Peak(empty);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{"empty raylib window",-40} peak {emptyPeak,6:0} MB   {(emptyText.Contains(EmptyWindow.Shown, StringComparison.Ordinal) ? "" : "not shown")}"));
        var lines = new string[cases.Count];
        int over = 0;
        Parallel.For(0, cases.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) }, i =>
        {
            var (name, arguments, headless) = cases[i];
            var (peak, heard, played) = Play(game, arguments, headless);
            if (peak > GoalMegabytes) Interlocked.Increment(ref over);
            lines[i] = string.Create(CultureInfo.InvariantCulture,
                $"{name + (headless ? "" : ", window"),-40} peak {peak,6:0} MB   {(headless ? "headless" : heard ? "heard" : "silent"),-8} {(played ? "" : "no PLAY line")}");
        });
        foreach (var line in lines) Console.WriteLine(line);
        return over == 0 ? 0 : 1;
    }

    /// <summary>The play's peak resident memory in MB, whether its sound opened, and whether it reported its end.</summary>
    private static (double Megabytes, bool Heard, bool Played) Play(string game, string arguments, bool headless)
    {
        var data = Directory.CreateTempSubdirectory("sornwick-bench-memory-");
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(game);
            if (headless) start.ArgumentList.Add("--headless");
            foreach (var a in arguments.Split(' ')) start.ArgumentList.Add(a);
            start.ArgumentList.Add("--bot-play");
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(data.FullName);
            var (peak, text) = Peak(start);
            return (peak, !text.Contains("No audio device", StringComparison.Ordinal), text.Contains("PLAY {", StringComparison.Ordinal));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>A process's peak resident memory in MB, read while it runs, and all it wrote.</summary>
    private static (double Megabytes, string Output) Peak(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        long peakKb = 0;
        string status = $"/proc/{process.Id}/status";
        while (!process.HasExited)
        {
            peakKb = Math.Max(peakKb, HighWaterKb(status));
            Thread.Sleep(20);
        }
        process.WaitForExit();
        return (peakKb / 1024.0, output.Result + errors.Result);
    }

    /// <summary>VmHWM of a running process in kB; 0 once it is gone.</summary>
    private static long HighWaterKb(string status)
    {
        try
        {
            foreach (var line in File.ReadLines(status))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
        }
        return 0;
    }

    private static string? Option(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}
