using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Sornwick.SyncMeter;

/// <summary>
/// Measures, as a person watching and listening would, how far the notes are from the music: plays a song in the
/// game's window under Xvfb with its sound going to a PulseAudio null sink, records that sink, and compares the
/// moments notes reach the line (the game's --trace) with the moments their sounds are heard in the recording.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var song = new Option<string?>("--song") { Description = "Play this song (catalogue id) with --song --bot-play instead of a first launch's road from the home screen (its remote values are then not read)." };
        var game = new Option<string?>("--game") { Description = "The game's Sornwick.dll (default: the Release build next to this checkout)." };
        var seconds = new Option<int>("--seconds") { Description = "Give up after this many seconds.", DefaultValueFactory = _ => 240 };
        var load = new Option<int>("--load") { Description = "Busy threads to run beside the game, to measure under load.", DefaultValueFactory = _ => 0 };
        var root = new RootCommand("Measures the offset between notes at the line and their sound as heard.") { song, game, seconds, load };
        root.SetAction(r => Run(r.GetValue(song), r.GetValue(game) ?? DefaultGame(), r.GetValue(seconds), r.GetValue(load)));
        return root.Parse(args).Invoke();
    }

    private static string DefaultGame()
        => Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../src/Game/bin/Release/net10.0/Sornwick.dll"));

    private static int Run(string? song, string gameDll, int seconds, int load)
    {
        if (!File.Exists(gameDll))
        {
            Console.Error.WriteLine($"The game is not built at {gameDll} (dotnet build src/Game -c Release).");
            return 2;
        }
        var temp = Directory.CreateTempSubdirectory("sornwick-sync-").FullName;
        var runtime = Path.Combine(temp, "run");
        Directory.CreateDirectory(runtime);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var socket = Path.Combine(runtime, "pulse", "native");
        var env = new Dictionary<string, string> { ["XDG_RUNTIME_DIR"] = runtime, ["HOME"] = temp, ["PULSE_SERVER"] = "unix:" + socket };
        using var stop = new CancellationTokenSource();
        var busy = Enumerable.Range(0, load).Select(_ => new Thread(() => { while (!stop.IsCancellationRequested) { } }) { IsBackground = true }).ToList();
        Process? pulse = null, play = null;
        try
        {
            pulse = Start("pulseaudio", env, "-n", "--daemonize=no", "--exit-idle-time=-1", "--log-target=stderr", "--log-level=error",
                "--load=module-null-sink sink_name=sornwick_sync", "--load=module-native-protocol-unix");
            for (int i = 0; i < 100 && !File.Exists(socket); i++) Thread.Sleep(50);
            if (!File.Exists(socket)) throw new InvalidOperationException("PulseAudio did not start (Debian packages pulseaudio and pulseaudio-utils).");

            using var recorder = new Recorder("sornwick_sync.monitor", env);
            busy.ForEach(t => t.Start());
            // A player's first launch: the day's gift closed, PLAY on the home screen leads straight into the first song, through the menus
            // (so the configuration the menus read applies). A --song run takes the shortcut, with bot play.
            var script = Path.Combine(temp, "script.jsonl");
            File.WriteAllText(script, "{\"t\":1,\"tap\":\"X\"}\n{\"t\":1.5,\"tap\":\"PLAY\"}\n");
            var road = song is null
                ? new[] { "--script", script }
                : new[] { "--song", song, "--bot-play" };
            play = Start("xvfb-run", env, ["-a", "-s", "-screen 0 1280x1280x24", "dotnet", gameDll, .. road, "--trace", "--data-dir", Path.Combine(temp, "data")]);
            var (notes, started, played) = ReadTrace(play, seconds);
            Thread.Sleep(500);
            var recording = recorder.Stop();
            Stop(play);
            if (notes.Count == 0 || started is null || played is null)
            {
                Console.Error.WriteLine("The play did not start or no note reached the line.");
                return 1;
            }
            return Report(played, gameDll, notes, started.Value, recording, recorder.StartWall, load);
        }
        finally
        {
            stop.Cancel();
            if (play is not null) Stop(play);
            if (pulse is not null) Stop(pulse);
            try { Directory.Delete(temp, true); } catch (IOException) { }
        }
    }

    private sealed record NoteAtLine(double Wall, double NoteTime);

    /// <summary>The notes at the line and the wall time of the play's start, read until the play ends.</summary>
    /// <summary>
    /// The notes at the line and the wall time of the play's start, read until the play ends or a popup opens (a
    /// loss: what follows is rewound, so it is not measured); and the song played.
    /// </summary>
    private static (List<NoteAtLine>, double?, string?) ReadTrace(Process game, int seconds)
    {
        var notes = new List<NoteAtLine>();
        double? started = null;
        string? song = null;
        var until = DateTime.UtcNow.AddSeconds(seconds);
        var lines = new System.Collections.Concurrent.BlockingCollection<string>();
        game.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } text) lines.Add(text);
        };
        game.BeginOutputReadLine();
        while (DateTime.UtcNow < until)
        {
            if (!lines.TryTake(out var line, TimeSpan.FromSeconds(1)))
            {
                if (game.HasExited) break;
                continue;
            }
            if (!line.StartsWith("TRACE ", StringComparison.Ordinal)) continue;
            using var doc = JsonDocument.Parse(line["TRACE ".Length..]);
            var e = doc.RootElement;
            switch (e.GetProperty("event").GetString())
            {
                case "play" when e.GetProperty("state").GetString() == "start":
                    started ??= Clock.Wall();
                    song ??= e.GetProperty("song").GetString();
                    break;
                case "play":
                case "popup" when started is not null:
                    return (notes, started, song);
                case "note":
                    notes.Add(new NoteAtLine(e.GetProperty("wall").GetDouble(), e.GetProperty("noteTime").GetDouble()));
                    break;
            }
        }
        return (notes, started, song);
    }

    private static int Report(string song, string gameDll, List<NoteAtLine> notes, double started, float[] recording, double recordingWall, int load)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var music = Path.Combine(Path.GetDirectoryName(gameDll)!, "Assets", "MusicData");
        float[]? inst = TryLoad(Path.Combine(music, song + "_Inst.mp3")), voices = TryLoad(Path.Combine(music, song + "_Voices.mp3"));
        var mix = inst is null && voices is null ? TryLoad(Path.Combine(music, song + ".mp3")) : SongAudio.Mix(inst, voices);
        if (mix is null)
        {
            Console.Error.WriteLine($"No audio for {song} in {music}.");
            return 1;
        }

        // Where song position 0 sits in the recording: the song's onsets against the recording's, from the moment the
        // play started (nothing of the song sounds before; the menus' own music may) to a second after.
        var heard = Onsets.Curve(recording, Recorder.Rate);
        var source = Onsets.Curve(mix, Recorder.Rate);
        double startAt = started - recordingWall;
        var (zero, _) = Onsets.BestLag(heard, source, startAt - 0.2, startAt + 1.0);
        var lead = Onsets.Peaks(Onsets.Curve(voices ?? mix, Recorder.Rate));

        var offsets = new List<double>();
        foreach (var note in notes)
        {
            // The note's own sound: the lead onset nearest its chart time, when one is close.
            double sound = lead.Count == 0 ? note.NoteTime : lead.MinBy(t => Math.Abs(t - note.NoteTime));
            if (Math.Abs(sound - note.NoteTime) > 0.06) sound = note.NoteTime;
            double heardWall = recordingWall + zero + sound;
            offsets.Add((note.Wall - heardWall) * 1000);
        }
        offsets.Sort();
        double median = offsets[offsets.Count / 2];
        var absolute = offsets.Select(Math.Abs).OrderBy(v => v).ToList();
        double p95 = absolute[Math.Min(absolute.Count - 1, (int)Math.Ceiling(absolute.Count * 0.95) - 1)];
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"song {song}, {offsets.Count} notes{(load > 0 ? $", {load} busy threads" : "")}"));
        Console.WriteLine(string.Create(c, $"music heard {(zero - startAt) * 1000:0} ms after the play started (song position 0 at {zero:0.000} s of the recording)"));
        Console.WriteLine(string.Create(c, $"note at the line minus its sound as heard: median {median:0.0} ms, p95 |offset| {p95:0.0} ms (positive: notes late)"));
        Console.WriteLine(string.Create(c, $"spread: p5 {offsets[(int)(offsets.Count * 0.05)]:0.0} ms, p95 {offsets[Math.Min(offsets.Count - 1, (int)(offsets.Count * 0.95))]:0.0} ms"));
        return 0;
    }

    private static float[]? TryLoad(string path) => File.Exists(path) ? SongAudio.Load(path, Recorder.Rate) : null;

    private static Process Start(string file, IDictionary<string, string> env, params string[] args)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = file != "pulseaudio" };
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (k, v) in env) start.Environment[k] = v;
        var p = Process.Start(start) ?? throw new InvalidOperationException(file + " did not start");
        if (start.RedirectStandardError) p.ErrorDataReceived += (_, _) => { };
        if (start.RedirectStandardError) p.BeginErrorReadLine();
        return p;
    }

    private static void Stop(Process p)
    {
        try
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
            p.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
    }
}
