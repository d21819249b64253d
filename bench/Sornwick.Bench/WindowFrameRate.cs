using System.Diagnostics;
using System.Globalization;
using Sornwick.Engine;
using Sornwick.Engine.Raylib;
using Sornwick.Gameplay;

namespace Sornwick.Bench;

/// <summary>
/// Frames a second of the window in play at the 720x1280 canvas, bot play, no vsync and no frame cap, in two cases:
/// a song's hard chart on its full stage as it is charted ("stage"), and the same stage with a dense field of a few
/// hundred notes kept between the spawn points and the line ("dense", built as the headless play-frame benchmark
/// builds its field). Run it under <c>xvfb-run -s "-screen 0 1280x1440x24"</c>, so the window shows the canvas at its
/// own size (Mesa's llvmpipe draws on the CPU). The song plays through the silent back end, whose time follows the
/// frame clock. Goal: at least 120 frames a second in both cases. The frames-a-second line also gives the CPU time a
/// frame of the process (every thread, llvmpipe's among them), of the main thread alone (where the system tells
/// it) and of the thread Mesa runs its driver on, which say less about what else the machine runs than the frames a
/// second do. Goal: at most 2.5 ms a frame on the main thread with 450 notes on the field (<c>--notes 300</c> keeps
/// about that many on it).
/// It also weighs every frame of play from the first to the end of the rounds (the dense case from its full field's
/// first): the bytes the main thread allocated, in all and the most in one frame. Goal: 0 B, first frames included.
/// A line gives the GL work of a frame in the rounds: the quads, draw calls, uploads, hand-overs to the driver and
/// blending switches the device made, and the screens of pixels it sent (under llvmpipe each costs about as much
/// CPU blended, and a small quad's setting up about as much as 250 pixels).
/// With <c>--shots FOLDER</c> the last frame of each case is drawn twice more, as the window draws it and with
/// nothing left out or cut (every quad whole, back to front, through raylib's own batch), into
/// <c>FOLDER/{case}-drawn.png</c> and <c>{case}-whole.png</c>, and the line says how far the two differ.
/// </summary>
public static class WindowFrameRate
{
    public static int Run(string[] args)
    {
        string song = Option(args, "--song") ?? "gearwork";
        int rounds = int.Parse(Option(args, "--rounds") ?? "5", CultureInfo.InvariantCulture);
        int dense = int.Parse(Option(args, "--notes") ?? "500", CultureInfo.InvariantCulture);
        string which = Option(args, "--case") ?? "both";
        string? shots = Option(args, "--shots");
        using var host = new EngineHost(new EngineHostOptions
        {
            DataDirectory = Directory.CreateTempSubdirectory("sornwick-bench-window-").FullName,
            Prefs = new MemoryPreferenceStore(),
            Clock = new StopwatchClock(),
        });
        using var window = RaylibWindow.Open(host);
        AudioSystem.Install(host, new SilentAudioBackend());
        GameScenes.RegisterAll(host);
        int status = 0;
        if (which is "both" or "stage") status |= Measure(host, window, song, rounds, 0, shots);
        if (which is "both" or "dense") status |= Measure(host, window, song, rounds, dense, shots);
        return status;
    }

    private static int Measure(EngineHost host, RaylibWindow window, string song, int rounds, int denseNotes, string? shots)
    {
        host.Services.Set(new PlaySelection { SongId = song, IsBotPlay = true, Difficulty = Config.Difficulty.hard });
        host.Scenes.LoadSceneNow(GameScene.Name);
        var screen = EnginePlatform.Of(host).Screen;
        screen.VSync = false;
        screen.TargetFrameRate = 0;
        var controller = GameController.THIS!;
        for (int i = 0; i < 3000 && !controller.isPlaying; i++) window.Run(1);
        if (!controller.isPlaying)
        {
            Console.WriteLine("The play did not start.");
            return 1;
        }
        GameController.notDie = true;
        using var field = denseNotes > 0 ? new DenseNoteField(controller, denseNotes) : null;
        if (field is not null) ReserveComboPlaces(controller);
        var weight = new FrameWeight(() => controller.isPlaying);
        weight.Run(window, 300);
        // The field fills over a travel time of the song's clock, which follows the wall clock: a fast frame has
        // not filled it within the warm-up's frames. Its pool grows as it fills (copies made in the rounds would be
        // weighed there), so the rounds wait until it has made none for half a second.
        int before = controller.boxSquarePool?.InUse.Count ?? 0;
        int Made() => controller.boxSquarePool is { } pool ? pool.InUse.Count + pool.Free.Count : 0;
        for (long fill = Stopwatch.GetTimestamp(), grown = fill;
             denseNotes > 0 && (before < denseNotes * 0.9 || Stopwatch.GetElapsedTime(grown).TotalSeconds < 0.5) && Stopwatch.GetElapsedTime(fill).TotalSeconds < 10;)
        {
            int made = Made();
            weight.Run(window, 10);
            before = controller.boxSquarePool?.InUse.Count ?? 0;
            if (Made() != made) grown = Stopwatch.GetTimestamp();
        }
        if (denseNotes > 0 && before < denseNotes * 0.9)
        {
            Console.WriteLine($"Only {before} notes are on the field.");
            GameController.notDie = false;
            return 1;
        }

        // Rounds of 2 s each; the median is the figure, the spread says how busy the machine was (llvmpipe draws
        // on every core, so on a shared machine the frames a second mostly measure what the others leave).
        // The dense field holds more notes than the chart's pools were made for: the benchmark's own, so the dense
        // case is weighed from the full field's first frame.
        if (denseNotes > 0) weight = new FrameWeight(() => controller.isPlaying);
        var rates = new List<double>();
        var cpu = new List<double>();
        var main = new List<double>();
        var driver = new List<double>();
        using var process = Process.GetCurrentProcess();
        var device = (RaylibGraphicsDevice)EnginePlatform.Of(host).Backend.Graphics;
        var countsStart = device.Counts;
        for (int round = 0; round < rounds; round++)
        {
            int frames = 0;
            process.Refresh();
            var cpuStart = process.TotalProcessorTime;
            double? mainStart = MainThreadCpuMs();
            double? driverStart = DriverThreadCpuMs();
            long start = Stopwatch.GetTimestamp();
            while (Stopwatch.GetElapsedTime(start).TotalSeconds < 2)
            {
                weight.Run(window, 10);
                frames += 10;
            }
            rates.Add(frames / Stopwatch.GetElapsedTime(start).TotalSeconds);
            process.Refresh();
            cpu.Add((process.TotalProcessorTime - cpuStart).TotalMilliseconds / frames);
            if (mainStart is { } m0 && MainThreadCpuMs() is { } m1) main.Add((m1 - m0) / frames);
            if (driverStart is { } d0 && DriverThreadCpuMs() is { } d1) driver.Add((d1 - d0) / frames);
        }
        var work = device.Counts.Since(countsStart);
        int notes = controller.boxSquarePool?.InUse.Count ?? 0;
        string name = denseNotes > 0 ? "dense" : "stage";
        if (shots is not null) Shoot(EnginePlatform.Of(host), shots, name);
        GameController.notDie = false;
        rates.Sort();
        cpu.Sort();
        main.Sort();
        driver.Sort();
        string mainText = main.Count > 0 ? string.Create(CultureInfo.InvariantCulture, $", main thread {main[main.Count / 2]:F2} ms (min {main[0]:F2})  [goal: <= 2.5]") : "";
        if (driver.Count > 0) mainText += string.Create(CultureInfo.InvariantCulture, $", driver thread {driver[driver.Count / 2]:F2} ms (min {driver[0]:F2})");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window frames a second [{name}], {song} in play ({notes} notes on the field at the end, {rounds} rounds of 2 s): " +
            $"median {rates[rates.Count / 2]:F1}, min {rates[0]:F1}, max {rates[^1]:F1}  [goal: >= 120]; " +
            $"CPU a frame (medians): {cpu[cpu.Count / 2]:F2} ms (min {cpu[0]:F2}){mainText}; load average {LoadAverage()}"));
        double perFrame = Math.Max(1, work.Frames), canvas = (double)screen.Width * screen.Height;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window GL work a frame [{name}] (means): {work.Quads / perFrame:F0} quads ({2 * work.Quads / perFrame:F0} triangles) in {work.DrawCalls / perFrame:F1} draw calls " +
            $"(a texture each), {work.Uploads / perFrame:F1} uploads, {work.HandOvers / perFrame:F1} hand-overs to the driver, {work.BlendSwitches / perFrame:F1} blending switches; " +
            $"{work.Pixels / perFrame / canvas:F2} screens of pixels, {work.BlendedPixels / perFrame / canvas:F2} of them blended"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window allocation [{name}] from the {(denseNotes > 0 ? "full field's" : "play's")} first frame: {weight.Bytes} B in {weight.Frames} frames, " +
            $"most {weight.Most} B in one frame (frame {weight.MostAt})  [goal: 0 B]"));
        return 0;
    }

    /// <summary>The frame as it stands, drawn as the window draws it and whole, written and compared.</summary>
    private static void Shoot(EnginePlatform platform, string folder, string name)
    {
        var device = (RaylibGraphicsDevice)platform.Backend.Graphics;
        Texture2D? drawnShot = null, wholeShot = null;
        platform.Render.RequestCapture(t => drawnShot = t);
        platform.Render.Render();
        device.HidesCovered = false;
        device.SendsInBulk = false;
        platform.Render.RequestCapture(t => wholeShot = t);
        platform.Render.Render();
        device.HidesCovered = true;
        device.SendsInBulk = true;
        if (drawnShot is not { } drawn || wholeShot is not { } whole || platform.Backend.Images is not { } images) return;
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name + "-drawn.png"), images.EncodePng(drawn));
        File.WriteAllBytes(Path.Combine(folder, name + "-whole.png"), images.EncodePng(whole));
        int worst = 0, off = 0;
        for (int i = 0; i < drawn.Pixels.Length; i++)
        {
            int d = Math.Abs(drawn.Pixels[i] - whole.Pixels[i]);
            worst = Math.Max(worst, d);
            if (d > 1) off++;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window picture [{name}] drawn and whole ({folder}): up to {worst}/255 apart in a channel, {off} channels more than 1/255 apart"));
    }

    /// <summary>
    /// The dense field's combo runs far past the chart's, whose length the judgement texts' digit places were made
    /// for: they get places for the field's now, as the game gives them for a chart that long.
    /// </summary>
    private static void ReserveComboPlaces(GameController controller)
    {
        int places = controller.musicController.levelData.boxes.Count.ToString(CultureInfo.InvariantCulture).Length;
        var pool = controller.textTouchEffPool;
        foreach (var copy in pool.Free.Concat(pool.InUse).Append(controller.textTouchEffPrefab))
            copy?.GetComponent<Sornwick.Effects.TextScoreBonusEffect>()?.ReservePlaces(places);
        EngineHost.Current?.ReserveFrameLists();
    }

    /// <summary>The system's load average over the last minute, from Linux's /proc; "?" elsewhere.</summary>
    private static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "?";
        }
        catch (UnauthorizedAccessException)
        {
            return "?";
        }
    }

    /// <summary>The calling thread's CPU time in ms, from Linux's /proc; null elsewhere.</summary>
    private static double? MainThreadCpuMs() => ThreadCpuMs("/proc/thread-self");

    /// <summary>
    /// The CPU time in ms of the thread Mesa runs its driver on (named "…:gl0"), when it runs one; null otherwise.
    /// </summary>
    private static double? DriverThreadCpuMs()
    {
        try
        {
            foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
                if (File.ReadAllText(Path.Combine(task, "comm")).TrimEnd().EndsWith(":gl0", StringComparison.Ordinal)) return ThreadCpuMs(task);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return null;
    }

    /// <summary>
    /// A thread's CPU time in ms: the nanoseconds the scheduler counts it running (schedstat's first field), else its
    /// user and system clock ticks of 10 ms, too coarse for a round of a few hundred frames of 2 ms.
    /// </summary>
    private static double? ThreadCpuMs(string task)
    {
        try
        {
            var schedstat = Path.Combine(task, "schedstat");
            if (File.Exists(schedstat)) return long.Parse(File.ReadAllText(schedstat).Split(' ')[0], CultureInfo.InvariantCulture) / 1e6;
            var stat = File.ReadAllText(Path.Combine(task, "stat"));
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            // utime and stime, the 14th and 15th fields of the line (the 12th and 13th after the name).
            return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) * 10.0;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string? Option(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }
}
