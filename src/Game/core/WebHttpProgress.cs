namespace Sornwick.Core;

/// <summary>A GET still running, with its progress from 0 to 1.</summary>
public sealed class WebHttpProgress
{
    public WebHttpProgress(float progress) => Progress = progress;

    public float Progress { get; }
}
