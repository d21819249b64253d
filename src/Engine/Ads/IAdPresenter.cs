namespace Sornwick.Engine;

/// <summary>
/// Puts a simulated advert on screen: the window's placeholder panel, or nothing in headless runs. The panel
/// reports whether it was watched to the end (the countdown ran out) or closed early.
/// </summary>
public interface IAdPresenter
{
    void Present(AdKind kind, Action<bool> onClosed);

    /// <summary>Shows or hides the banner strip of the given height at the bottom of the screen.</summary>
    void SetBanner(bool visible, int heightPixels);
}
