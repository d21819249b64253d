namespace Sornwick.Engine.Tests.Video;

/// <summary>A table of cases that decode real video; skipped, saying why, where ffmpeg is missing.</summary>
public sealed class FfmpegTheoryAttribute : TheoryAttribute
{
    public FfmpegTheoryAttribute()
    {
        if (FfmpegVideoBackend.Detect(out var reason) is null) Skip = reason;
    }
}
