using System.Diagnostics;

namespace Sornwick.SyncMeter;

/// <summary>
/// A private PulseAudio server with one null sink, in a folder of its own (its own XDG_RUNTIME_DIR and HOME), so
/// runs side by side never hear each other. A null sink plays in real time, and its monitor can be recorded.
/// </summary>
public sealed class PulseServer : IDisposable
{
    public const string Sink = "sornwick";

    private readonly Process process;
    private readonly string folder;

    private PulseServer(Process process, string folder, Dictionary<string, string> environment)
    {
        this.process = process;
        this.folder = folder;
        Environment = environment;
    }

    /// <summary>What a client of this server needs in its environment.</summary>
    public IReadOnlyDictionary<string, string> Environment { get; }

    public static string Monitor => Sink + ".monitor";

    /// <summary>Starts a server in a new folder under <paramref name="parent"/>; throws, saying why, when it does not come up within 5 s.</summary>
    public static PulseServer Start(string parent)
    {
        var folder = Path.Combine(parent, "pulse-" + Guid.NewGuid().ToString("N")[..8]);
        var runtime = Path.Combine(folder, "run");
        Directory.CreateDirectory(runtime);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(runtime, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var socket = Path.Combine(runtime, "pulse", "native");
        var environment = new Dictionary<string, string> { ["XDG_RUNTIME_DIR"] = runtime, ["HOME"] = folder, ["PULSE_SERVER"] = "unix:" + socket };
        var start = new ProcessStartInfo("pulseaudio") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-n", "--daemonize=no", "--exit-idle-time=-1", "--log-target=stderr", "--log-level=error",
                     "--load=module-null-sink sink_name=" + Sink, "--load=module-native-protocol-unix" })
            start.ArgumentList.Add(arg);
        foreach (var (k, v) in environment) start.Environment[k] = v;
        Process process;
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException("pulseaudio did not start");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("pulseaudio cannot be run (Debian packages pulseaudio and pulseaudio-utils): " + e.Message, e);
        }
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        for (int i = 0; i < 100 && !File.Exists(socket) && !process.HasExited; i++) Thread.Sleep(50);
        var server = new PulseServer(process, folder, environment);
        if (File.Exists(socket) && !process.HasExited) return server;
        server.Dispose();
        throw new InvalidOperationException("PulseAudio did not start: " + (errors.IsCompleted ? errors.Result.Trim() : "no socket after 5 s"));
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
