namespace Sornwick.Engine.Tests.Video;

/// <summary>A test that decodes real video; skipped, saying why, where ffmpeg is missing (./test installs it).</summary>
public sealed class FfmpegFactAttribute : FactAttribute
{
    public FfmpegFactAttribute()
    {
        if (FfmpegVideoBackend.Detect(out var reason) is null) Skip = reason;
    }
}
