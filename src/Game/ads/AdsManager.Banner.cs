using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Progression;
using Sornwick.Save;

namespace Sornwick.Ads;

public sealed partial class AdsManager
{
    /// <summary>Creates and loads the bottom banner unless one exists (also while its load is pending).</summary>
    public void RequestBanner()
    {
        if (bannerView is not null || Sdk is not { } sdk) return;
        var banner = sdk.CreateBanner(AdsData.Instance.adnet_banner_id, Math.Max(1, Screen.State.WindowWidth));
        bannerView = banner;
        banner.Loaded += () =>
        {
            isBannerLoaded = isBannerLoadDone = true;
            if (banner.WidthPixels > 0) BannerArea.heightDevideWidth = banner.HeightPixels / (float)banner.WidthPixels;
        };
        banner.LoadFailed += _ =>
        {
            bannerView?.Destroy();
            bannerView = null;
            Analytics.SendDesignEvent("Ads:OnAdFailedToLoad:BannerView");
            isBannerLoadDone = true;
        };
        banner.Load();
    }

    /// <summary>Shows the banner (or asks for one); in play it shows only once the configuration allows it there.</summary>
    public void showBannerView(bool checkInGame)
    {
        if (checkInGame && LevelController.ins is not null && Host?.Scenes.ActiveScene.Name == LevelController.GetSceneGameName()
            && (GameConfig.ISBINGAME < 1 || SongProgressPrefs.GetSongPlayCount() < GameConfig.NUMLVSBING))
        {
            Log.Info("Skip show banner ads in game because of config");
            return;
        }
        if (!isBannerLoaded)
        {
            Analytics.SendDesignEvent("Ads:FailedShow:bannerView");
            RequestBanner();
            return;
        }
        if (bannerView is not { } banner)
        {
            RequestBanner();
            return;
        }
        banner.Show();
        if (banner.WidthPixels > 0) BannerArea.heightDevideWidth = banner.HeightPixels / (float)banner.WidthPixels;
        isShowBanner = true;
    }

    /// <summary>Hides the banner; without <paramref name="force"/> only while the in-game rules keep it out.</summary>
    public void hideBannerView(bool force)
    {
        if (!force && (GameConfig.ISBINGAME > 0 || SongProgressPrefs.GetSongPlayCount() >= GameConfig.NUMLVSBING)) return;
        if (isBannerLoaded && bannerView is { } banner)
        {
            banner.Hide();
            BannerArea.heightDevideWidth = 0;
        }
        isShowBanner = false;
    }
}
