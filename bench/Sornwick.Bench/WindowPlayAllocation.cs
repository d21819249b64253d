using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Sornwick.Bench;

/// <summary>
/// Allocation a frame in the window: whole plays, each in a window process of its own (under <c>xvfb-run</c> when
/// there is no display) started from the command line as a developer would, and the PLAY line's
/// <c>allocPerFrame</c> and <c>allocMaxFrame</c> (main-thread bytes per frame of play from the first, drawing
/// included: mean and most) printed for each, with the frames weighed. Goal: 0 B for both.
/// <c>--baseline PATH</c> plays each case with another build's Sornwick.dll too, at the same time, so a change is
/// measured before and after in the same run on the same load; <c>--only TEXT</c> keeps the cases whose name holds it.
/// </summary>
public static class WindowPlayAllocation
{
    private static readonly (string Name, string Arguments)[] Cases =
    [
        ("gearwork, hard, bot", "--song gearwork --difficulty hard --bot-play"),
        ("tidecaller, hard, auto", "--song tidecaller --difficulty hard --auto-play"),
        ("midnight-bell (video), auto", "--song midnight-bell --auto-play"),
        ("tile hopping, auto", "--song lantern-walk --mode GlidexFreePlay --auto-play"),
        // The striped cut of held quads first waited for its workers in play here.
        ("story tutorial, auto", "--song tutorial --mode StoryMode --auto-play"),
    ];

    private static readonly TimeSpan Longest = TimeSpan.FromMinutes(4);

    public static int Run(string[] args)
    {
        string? only = Option(args, "--only");
        string? baseline = Option(args, "--baseline");
        string game = Path.Combine(AppContext.BaseDirectory, "Sornwick.dll");
        int failed = 0;
        Console.WriteLine("allocation in the window, B a frame from the first frame of play  [goal: 0 mean, 0 most]");
        foreach (var (name, arguments) in Cases)
        {
            if (only is not null && !name.Contains(only, StringComparison.OrdinalIgnoreCase)) continue;
            var now = Task.Run(() => Play(game, arguments));
            var before = baseline is null ? null : Task.Run(() => Play(baseline, arguments));
            string line = $"{name,-30} {Describe(now.Result)}";
            if (before is not null) line += $"   | before: {Describe(before.Result)}";
            Console.WriteLine(line);
            if (now.Result is null) failed++;
        }
        return failed == 0 ? 0 : 1;
    }

    private static string Describe(JsonElement? play)
        => play is not { } p
            ? "no PLAY line"
            : string.Create(CultureInfo.InvariantCulture,
                $"mean {p.GetProperty("allocPerFrame").GetDouble(),7:0.0}  most {p.GetProperty("allocMaxFrame").GetInt64(),7}  frames {p.GetProperty("allocFrames").GetInt32(),5}");

    private static JsonElement? Play(string game, string arguments)
    {
        var data = Directory.CreateTempSubdirectory("sornwick-bench-window-alloc-");
        try
        {
            bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
            var start = new ProcessStartInfo(display ? "dotnet" : "xvfb-run")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // The window shows the 720x1280 canvas at its own size.
            if (!display) foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1440x24", "dotnet" }) start.ArgumentList.Add(a);
            start.ArgumentList.Add(game);
            foreach (var a in arguments.Split(' ')) start.ArgumentList.Add(a);
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(data.FullName);
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(Longest))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }
            _ = errors.Result;
            foreach (var text in output.Result.Split('\n'))
                if (text.StartsWith("PLAY ", StringComparison.Ordinal)) return JsonDocument.Parse(text["PLAY ".Length..]).RootElement.Clone();
            return null;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static string? Option(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}
