using Sornwick.Engine;

namespace Sornwick.Menus;

/// <summary>A download button: <see cref="iconLoading"/> shows while its download waits or runs.</summary>
public sealed class DownloadButtonUI : Component
{
    public GameObject? iconLoading;
}
