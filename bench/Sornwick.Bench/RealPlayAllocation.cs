using System.Diagnostics;
using System.Text.Json;

namespace Sornwick.Bench;

/// <summary>
/// Allocation in real play: each built-in song (the two densest also on their hard charts), each mode and each kind
/// of challenge node played headless in bot play by the game itself, one process each, and the PLAY line's
/// <c>allocPerFrame</c> and <c>allocMaxFrame</c> (main-thread bytes per playing frame from the first, drawing
/// included: mean and most) printed for each, with the frames weighed. Goal: 0 B for both.
/// <c>--only TEXT</c> keeps the cases whose name holds the text.
/// </summary>
public static class RealPlayAllocation
{
    internal static readonly (string Name, string Arguments)[] Cases =
    [
        ("tutorial", "--song tutorial"),
        ("lantern-walk", "--song lantern-walk"),
        ("paper-moon", "--song paper-moon"),
        ("copper-kettle", "--song copper-kettle"),
        ("tidecaller", "--song tidecaller"),
        ("rope-and-rigging", "--song rope-and-rigging"),
        ("gearwork", "--song gearwork"),
        ("midnight-bell", "--song midnight-bell"),
        // The densest charts: most notes on screen at once.
        ("paper-moon, hard", "--song paper-moon --difficulty hard"),
        ("tidecaller, hard", "--song tidecaller --difficulty hard"),
        ("rising notes", "--song lantern-walk --mode FreePlayNoteUp"),
        ("landscape", "--song lantern-walk --mode FreePlayLandscape"),
        ("rising landscape", "--song lantern-walk --mode FreePlayNoteUpLandscape"),
        ("two players", "--song lantern-walk --mode TwoZephon"),
        ("tile hopping", "--song lantern-walk --mode GlidexFreePlay"),
        ("shooting", "--song lantern-walk --mode FreePlayShottingGame"),
        ("food", "--song lantern-walk --mode Food"),
        ("character test", "--song lantern-walk --mode CharacterTest"),
        ("character test 2", "--song lantern-walk --mode CharacterTestV2"),
        ("challenge, falling notes", "--challenge lantern-steps"),
        ("challenge, rising notes", "--challenge rising-kettle"),
        ("challenge, shooting", "--challenge moon-path/lantern-aim"),
        ("challenge, shooting on video", "--challenge tide-gate/tide-shots"),
    ];

    public static int Run(string[] args)
    {
        int at = Array.IndexOf(args, "--only");
        string? only = at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
        string game = Path.Combine(AppContext.BaseDirectory, "Sornwick.dll");
        int failed = 0;
        Console.WriteLine("allocation in real play, bot play, B a frame from the first frame of play  [goal: 0 mean, 0 most]");
        foreach (var (name, arguments) in Cases)
        {
            if (only is not null && !name.Contains(only, StringComparison.OrdinalIgnoreCase)) continue;
            var line = Play(game, arguments);
            if (line is null)
            {
                Console.WriteLine($"{name,-30} no PLAY line");
                failed++;
                continue;
            }
            var play = line.RootElement;
            Console.WriteLine($"{name,-30} mean {play.GetProperty("allocPerFrame").GetDouble(),8:0.0}   most {play.GetProperty("allocMaxFrame").GetInt64(),8}   frames {play.GetProperty("allocFrames").GetInt32(),6}");
        }
        return failed == 0 ? 0 : 1;
    }

    private static JsonDocument? Play(string game, string arguments)
    {
        var data = Directory.CreateTempSubdirectory("sornwick-bench-alloc-");
        try
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(game);
            start.ArgumentList.Add("--headless");
            foreach (var a in arguments.Split(' ')) start.ArgumentList.Add(a);
            start.ArgumentList.Add("--bot-play");
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(data.FullName);
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            string? found = null;
            while (process.StandardOutput.ReadLine() is { } text)
                if (text.StartsWith("PLAY ", StringComparison.Ordinal)) found = text["PLAY ".Length..];
            process.WaitForExit();
            _ = errors.Result;
            return found is null ? null : JsonDocument.Parse(found);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
