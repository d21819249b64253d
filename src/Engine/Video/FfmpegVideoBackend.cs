using System.Diagnostics;

namespace Sornwick.Engine;

/// <summary>
/// Decodes videos with Debian's ffmpeg command-line tools: ffprobe reads the size, rate and length, and ffmpeg
/// streams raw RGBA frames over a pipe. Local files open at once; an online address opens in the background, once
/// the address rule the host hands over lets it through (without a rule none does). Without the tools every video
/// fails to open with one reason.
/// </summary>
public sealed class FfmpegVideoBackend : IVideoBackend
{
    /// <summary>Longest wait for a probe before the video counts as broken.</summary>
    internal static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(5);

    private readonly Func<string, string?>? refuseOnline;

    /// <param name="refuseOnline">Why an online address may not be opened, or null when it may.</param>
    private FfmpegVideoBackend(Func<string, string?>? refuseOnline) => this.refuseOnline = refuseOnline;

    /// <summary>The back end when ffmpeg and ffprobe are installed; otherwise null and why.</summary>
    public static FfmpegVideoBackend? Detect(out string reason, Func<string, string?>? refuseOnline = null)
    {
        reason = "";
        if (FindTool("ffmpeg") is not null && FindTool("ffprobe") is not null) return new FfmpegVideoBackend(refuseOnline);
        reason = "ffmpeg is not installed, so videos are skipped.";
        return null;
    }

    /// <summary>Sets up video on a host for local files only.</summary>
    public static void Install(EngineHost host) => Install(host, null);

    /// <summary>
    /// Sets up video on a host: this back end when the tools are there, else one that says why not.
    /// <paramref name="refuseOnline"/> says why an online address may not be opened (null when it may).
    /// </summary>
    public static void Install(EngineHost host, Func<string, string?>? refuseOnline)
    {
        IVideoBackend backend = (IVideoBackend?)Detect(out var reason, refuseOnline) ?? new UnavailableVideoBackend(reason);
        host.Services.Set(backend);
    }

    public IVideoStream? Open(string url, out string error) => Open(url, false, out error);

    public IVideoStream? Open(string url, bool withSound, out string error)
    {
        error = "";
        if (url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            string? refused = refuseOnline is null ? "Online videos are not opened here." : refuseOnline(url);
            if (refused is not null)
            {
                error = refused;
                return null;
            }
            return FfmpegVideoStream.OpenOnline(url, withSound);
        }
        string path = url.StartsWith("file://", StringComparison.OrdinalIgnoreCase) ? url["file://".Length..] : url;
        if (path.Length == 0 || !File.Exists(path))
        {
            error = $"The video file {path} does not exist.";
            return null;
        }
        var info = Probe(path, out error);
        return info is { } i ? new FfmpegVideoStream(path, i) : null;
    }

    /// <summary>Reads a video's size, rate and length; an online address gives up after the wait for an answer.</summary>
    internal static VideoInfo? Probe(string path, out string error)
    {
        error = "";
        var start = new ProcessStartInfo("ffprobe")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in FfmpegVideoStream.InputOptions(path).Concat(["-v", "error", "-select_streams", "v:0",
                     "-show_entries", "stream=width,height,r_frame_rate:format=duration", "-of", "default=noprint_wrappers=1", path]))
            start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(ProbeTimeout))
            {
                process.Kill();
                error = $"Probing {Name(path)} took too long.";
                return null;
            }
            var info = VideoInfo.Parse(output.Result);
            if (info is null) error = $"{Name(path)} is not a video ffmpeg can read. {errors.Result.Trim()}".Trim();
            return info;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            error = $"ffprobe could not run: {e.Message}";
            return null;
        }
    }

    private static string Name(string path) => FfmpegVideoStream.IsOnline(path) ? path : Path.GetFileName(path);

    private static string? FindTool(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
