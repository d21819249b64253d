using Sornwick.SyncMeter;

namespace Sornwick.Game.Tests;

/// <summary>
/// A test that plays the game in a window with its sound recorded from a private PulseAudio null sink; skipped,
/// saying why, where no window can be opened, PulseAudio or parec is missing, or a server cannot be started here.
/// </summary>
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute()
    {
        if (Unavailable.Value is { } why) Skip = why;
    }

    /// <summary>The test also needs ffmpeg (to make a track of its own).</summary>
    public bool Ffmpeg
    {
        get => ffmpeg;
        set
        {
            ffmpeg = value;
            if (value && Skip is null && !HasFfmpeg) Skip = "ffmpeg is not installed, so the test's own track cannot be made (Debian package ffmpeg).";
        }
    }

    private bool ffmpeg;

    public static bool HasFfmpeg => OnPath("ffmpeg");

    private static readonly Lazy<string?> Unavailable = new(Check);

    private static string? Check()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && WindowFactAttribute.XvfbRun is null)
            return "No display and no xvfb-run, so the window cannot be opened here (Debian package xvfb).";
        foreach (var tool in new[] { "pulseaudio", "parec" })
            if (!OnPath(tool)) return $"{tool} is not installed, so the sound cannot be recorded here (Debian packages pulseaudio and pulseaudio-utils).";
        try
        {
            using var server = PulseServer.Start(Path.GetTempPath());
            return null;
        }
        catch (InvalidOperationException e)
        {
            return e.Message;
        }
    }

    public static bool OnPath(string tool) => (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator)
        .Any(dir => File.Exists(Path.Combine(dir, tool)));
}
