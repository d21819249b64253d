namespace Sornwick.Game.Tests;

/// <summary>
/// A test that plays the game in a window under Xvfb with its sound on a private PulseAudio null sink and records
/// it; skipped, saying which, where xvfb-run, pulseaudio, parec or ffmpeg is missing.
/// </summary>
public sealed class SoundWindowFactAttribute : FactAttribute
{
    public SoundWindowFactAttribute()
    {
        var missing = new[] { "xvfb-run", "pulseaudio", "parec", "ffmpeg" }.Where(tool => Find(tool) is null).ToList();
        if (missing.Count > 0) Skip = $"{string.Join(", ", missing)} not installed (Debian packages xvfb, pulseaudio, pulseaudio-utils, ffmpeg).";
    }

    public static string? Find(string tool) => (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator)
        .Select(dir => Path.Combine(dir, tool))
        .FirstOrDefault(File.Exists);
}
