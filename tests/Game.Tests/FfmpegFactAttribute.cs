using Sornwick.Engine;

namespace Sornwick.Game.Tests;

/// <summary>A test that decodes the shipped stage video; skipped, saying why, where ffmpeg is missing.</summary>
public sealed class FfmpegFactAttribute : FactAttribute
{
    public FfmpegFactAttribute()
    {
        if (FfmpegVideoBackend.Detect(out var reason) is null) Skip = reason;
    }
}
