namespace Sornwick.Ads;

/// <summary>
/// The part of the ads manager the scene flow uses: a full-screen advert with the loading overlay, when the pacing
/// rules allow one. <paramref name="done"/> gets false at once when no advert is shown; <paramref name="closed"/>
/// runs after a shown advert closes.
/// </summary>
public interface IAdsManager
{
    void ShowAdsAndLoading(bool isMain, Action<bool>? done, Action? closed);
}
