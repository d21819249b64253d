using System.Diagnostics;

namespace Sornwick.Engine;

/// <summary>
/// Decodes local video files with Debian's ffmpeg command-line tools: ffprobe reads the size, rate and length,
/// and ffmpeg streams raw RGBA frames over a pipe. Online addresses are refused (there is no network), and without
/// the tools every video fails to open with one reason.
/// </summary>
public sealed class FfmpegVideoBackend : IVideoBackend
{
    /// <summary>Longest wait for a probe before the video counts as broken.</summary>
    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(5);

    private FfmpegVideoBackend()
    {
    }

    /// <summary>The back end when ffmpeg and ffprobe are installed; otherwise null and why.</summary>
    public static FfmpegVideoBackend? Detect(out string reason)
    {
        reason = "";
        if (FindTool("ffmpeg") is not null && FindTool("ffprobe") is not null) return new FfmpegVideoBackend();
        reason = "ffmpeg is not installed, so videos are skipped.";
        return null;
    }

    /// <summary>Sets up video on a host: this back end when the tools are there, else one that says why not.</summary>
    public static void Install(EngineHost host)
    {
        IVideoBackend backend = (IVideoBackend?)Detect(out var reason) ?? new UnavailableVideoBackend(reason);
        host.Services.Set(backend);
    }

    public IVideoStream? Open(string url, out string error)
    {
        error = "";
        if (url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            error = "Online videos cannot be played: there is no network.";
            return null;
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

    private static VideoInfo? Probe(string path, out string error)
    {
        error = "";
        var start = new ProcessStartInfo("ffprobe")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-v", "error", "-select_streams", "v:0", "-show_entries", "stream=width,height,r_frame_rate:format=duration",
                     "-of", "default=noprint_wrappers=1", path })
            start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(ProbeTimeout))
            {
                process.Kill();
                error = $"Probing {Path.GetFileName(path)} took too long.";
                return null;
            }
            var info = VideoInfo.Parse(output.Result);
            if (info is null) error = $"{Path.GetFileName(path)} is not a video ffmpeg can read. {errors.Result.Trim()}".Trim();
            return info;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            error = $"ffprobe could not run: {e.Message}";
            return null;
        }
    }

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
