namespace Sornwick.Engine;

/// <summary>Headless presenter: every advert is watched to the end at once; the banner is only remembered.</summary>
public sealed class ImmediateAdPresenter : IAdPresenter
{
    public bool BannerVisible { get; private set; }

    public int BannerHeight { get; private set; }

    public void Present(AdKind kind, Action<bool> onClosed) => onClosed(true);

    public void SetBanner(bool visible, int heightPixels)
    {
        BannerVisible = visible;
        BannerHeight = heightPixels;
    }
}
