using Sornwick.Engine;

namespace Sornwick.Debug;

/// <summary>Passes adverts to the real presenter and traces each one shown and closed.</summary>
public sealed class TracingAdPresenter(IAdPresenter inner, GameTrace trace) : IAdPresenter
{
    public void Present(AdKind kind, Action<bool> onClosed)
    {
        string name = kind.ToString();
        trace.Ad(name, true);
        inner.Present(kind, watched =>
        {
            trace.Ad(name, false);
            onClosed(watched);
        });
    }

    private bool? bannerShown;

    /// <summary>Traced when the banner comes or goes, not when it is shown again where it already is.</summary>
    public void SetBanner(bool visible, int heightPixels)
    {
        inner.SetBanner(visible, heightPixels);
        if (bannerShown == visible) return;
        bannerShown = visible;
        trace.Banner(visible, heightPixels);
    }
}
