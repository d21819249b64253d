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
        var freePlay = new Option<bool>("--free-play") { Description = "After a first launch's song is lost and its dialog leads home, play free play's second song (Lantern Walk, which has a vocal stem) instead." };
        var each = new Option<bool>("--each") { Description = "Also print every note: its lane, chart time, the sound it was matched to and its offsets." };
        var root = new RootCommand("Measures the offset between notes at the line and their sound as heard.") { song, game, seconds, load, freePlay, each };
        root.SetAction(r => Run(r.GetValue(song), r.GetValue(game) ?? DefaultGame(), r.GetValue(seconds), r.GetValue(load), r.GetValue(freePlay), r.GetValue(each)));
        return root.Parse(args).Invoke();
    }

    private static string DefaultGame()
        => Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../src/Game/bin/Release/net10.0/Sornwick.dll"));

    // The screen the game's window opens on: tall enough for the 720x1280 canvas at its own size, drawn straight.
    private const int ScreenWidth = 1280, ScreenHeight = 1440;

    // Free play's second song, the one the free-play road plays.
    private const string FreePlaySong = "lantern-walk";

    // The caption of the dialog a lost first song shows, which leads home.
    private const string TutorialLostText = "Out of health! Tap each note as it reaches the line to keep singing. PLAY takes you to every song.";

    private static int Run(string? song, string gameDll, int seconds, int load, bool freePlay, bool each)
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
        Process? pulse = null, play = null, xvfb = null;
        XScreen? grabScreen = null, keyScreen = null;
        string loadBefore = LoadAverage();
        try
        {
            pulse = Start("pulseaudio", env, "-n", "--daemonize=no", "--exit-idle-time=-1", "--log-target=stderr", "--log-level=error",
                "--load=module-null-sink sink_name=sornwick_sync", "--load=module-native-protocol-unix");
            for (int i = 0; i < 100 && !File.Exists(socket); i++) Thread.Sleep(50);
            if (!File.Exists(socket)) throw new InvalidOperationException("PulseAudio did not start (Debian packages pulseaudio and pulseaudio-utils).");
            (xvfb, var display) = StartDisplay(env);
            env["DISPLAY"] = display;
            grabScreen = XScreen.Open(display) ?? throw new InvalidOperationException($"The display {display} does not answer.");
            keyScreen = XScreen.Open(display) ?? throw new InvalidOperationException($"The display {display} does not answer.");

            using var recorder = new Recorder("sornwick_sync.monitor", env);
            busy.ForEach(t => t.Start());
            // A player's first launch: the day's gift closed, PLAY on the home screen leads straight into the first song, through the menus
            // (so the configuration the menus read applies). The free-play road lets that song be lost, taps its dialog home, and plays
            // free play's second song. A --song run takes the shortcut, with bot play; on the roads the lane keys of the song measured are
            // pressed as its notes reach the line, so the play lasts.
            var script = Path.Combine(temp, "script.jsonl");
            File.WriteAllText(script, freePlay
                ? "{\"t\":1,\"tap\":\"X\"}\n{\"t\":1.5,\"tap\":\"PLAY\"}\n{\"t\":40,\"tap\":\"" + TutorialLostText + "\"}\n"
                  + "{\"t\":52,\"tap\":\"PLAY\"}\n{\"t\":55,\"tap\":\"FREE PLAY\"}\n{\"t\":62,\"tapAt\":[620,430]}\n"
                : "{\"t\":1,\"tap\":\"X\"}\n{\"t\":1.5,\"tap\":\"PLAY\"}\n");
            var road = song is null
                ? new[] { "--script", script }
                : new[] { "--song", song, "--bot-play" };
            play = Start("dotnet", env, [gameDll, .. road, "--trace", "--data-dir", Path.Combine(temp, "data")]);
            var watch = new PlayWatch(grabScreen, song is null ? keyScreen : null, freePlay ? FreePlaySong : null);
            watch.Read(play, seconds);
            Thread.Sleep(500);
            var recording = recorder.Stop();
            var grabs = watch.StopGrabs();
            Stop(play);
            if (watch.Notes.Count == 0 || watch.Started is null || watch.Song is null || watch.Lanes is null)
            {
                Console.Error.WriteLine("The play did not start or no note reached the line.");
                return 1;
            }
            return Report(watch, grabs, gameDll, recording, recorder.StartWall, load, loadBefore, each);
        }
        finally
        {
            stop.Cancel();
            if (play is not null) Stop(play);
            grabScreen?.Dispose();
            keyScreen?.Dispose();
            if (xvfb is not null) Stop(xvfb);
            if (pulse is not null) Stop(pulse);
            try { Directory.Delete(temp, true); } catch (IOException) { }
        }
    }

    /// <summary>A virtual screen of its own for the game's window (no access control, no network), on a free display number.</summary>
    private static (Process, string) StartDisplay(IDictionary<string, string> env)
    {
        for (int n = 200 + Environment.ProcessId % 300, tries = 0; tries < 50; n++, tries++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var x = Start("Xvfb", env, $":{n}", "-ac", "-nolisten", "tcp", "-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24");
            for (int i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{n}") && !x.HasExited; i++) Thread.Sleep(50);
            if (File.Exists($"/tmp/.X11-unix/X{n}") && !x.HasExited) return (x, $":{n}");
            Stop(x);
        }
        throw new InvalidOperationException("No virtual screen could be started (Debian package xvfb).");
    }

    private static string LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    private static int Report(PlayWatch watch, IReadOnlyList<LaneGrabs.Grab> grabs, string gameDll, float[] recording, double recordingWall, int load, string loadBefore, bool each)
    {
        string song = watch.Song!;
        double started = watch.Started!.Value;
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

        var seenNotes = new SeenNotes(grabs, watch.Lanes!.Rows, watch.Lanes.LineRow);
        var seen = new List<double>();
        var traced = new List<double>();
        var shownAfter = new List<double>();
        var crossings = seenNotes.Crossings(watch.Notes.Select(n => (n.Lane, n.Wall)).ToList());
        // A note's own sound is the lead onset nearest its chart time, when one is close; one whose onset was not
        // found sounds where the others do against their chart times (the tutorial's notes sound 43 ms after theirs).
        double? Onset(double noteTime) => lead.Count > 0 && lead.MinBy(t => Math.Abs(t - noteTime)) is var o && Math.Abs(o - noteTime) <= 0.06 ? o : null;
        var found = watch.Notes.Select(n => Onset(n.NoteTime) - n.NoteTime).OfType<double>().OrderBy(v => v).ToList();
        double usualLead = found.Count > 0 ? found[found.Count / 2] : 0;
        for (int i = 0; i < watch.Notes.Count; i++)
        {
            var note = watch.Notes[i];
            double sound = Onset(note.NoteTime) ?? note.NoteTime + usualLead;
            double heardWall = recordingWall + zero + sound;
            traced.Add((note.Wall - heardWall) * 1000);
            if (each)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"note lane {note.Lane} at {note.NoteTime:0.000} s, sound at {sound:0.000} s: trace {traced[^1]:0.0} ms, seen {(crossings[i] is { } x ? ((x - heardWall) * 1000).ToString("0.0", CultureInfo.InvariantCulture) : "-")} ms"));
            if (crossings[i] is not { } at) continue;
            seen.Add((at - heardWall) * 1000);
            shownAfter.Add((at - note.Wall) * 1000);
        }
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"song {song}, {watch.Notes.Count} notes, {watch.Hits} hits{(load > 0 ? $", {load} busy threads" : "")}; load average {loadBefore} before, {LoadAverage()} after"));
        Console.WriteLine(string.Create(c, $"music heard {(zero - startAt) * 1000:0} ms after the play started (song position 0 at {zero:0.000} s of the recording)"));
        Console.WriteLine(string.Create(c, $"{grabs.Count} frames grabbed, notes {seenNotes.NoteHeight} rows tall; {seen.Count} notes seen reaching the line"));
        if (seen.Count == 0)
        {
            Console.Error.WriteLine("No note was seen reaching the line in the grabs.");
            return 1;
        }
        Summary("note seen on the line minus its sound as heard", seen);
        Summary("the trace's note at the line minus its sound", traced);
        Summary("note seen on the line minus the trace's stamp", shownAfter);
        return 0;

        void Summary(string what, List<double> offsets)
        {
            offsets.Sort();
            double median = offsets[offsets.Count / 2];
            var absolute = offsets.Select(Math.Abs).OrderBy(v => v).ToList();
            double p95 = absolute[Math.Min(absolute.Count - 1, (int)Math.Ceiling(absolute.Count * 0.95) - 1)];
            Console.WriteLine(string.Create(c, $"{what}: median {median:0.0} ms, p95 |offset| {p95:0.0} ms (positive: notes late); spread p5 {offsets[(int)(offsets.Count * 0.05)]:0.0} ms, p95 {offsets[Math.Min(offsets.Count - 1, (int)(offsets.Count * 0.95))]:0.0} ms"));
        }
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
