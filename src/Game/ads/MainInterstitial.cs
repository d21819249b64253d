using Sornwick.Core;
using Sornwick.Engine;

namespace Sornwick.Ads;

/// <summary>The main-placement interstitial before a step of the game flow.</summary>
public static class MainInterstitial
{
    /// <summary>Runs <paramref name="then"/> once: at once when no interstitial is shown, else when the shown one closes.</summary>
    public static void ShowThen(Action then)
    {
        bool done = false;
        void Once()
        {
            if (done) return;
            done = true;
            then();
        }
        AdsManager.InterstitialsOf(GameServices.CurrentHost!).ShowAdsAndLoading(true, shown =>
        {
            if (!shown) Once();
        }, Once);
    }
}
