/*
 * Shows one banner out of a list and pages through it. Show(list) takes the list and displays its
 * first entry; ShowNext and ShowPrevious move currentIndex, and ShowAt turns that into a banner,
 * displays it and reports the view. The first banner's view is not reported here but by
 * CloudAdsBannerController.ShowBanners.
 */
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Menus;
using Sornwick.Net;

namespace Sornwick.Ads;

/// <summary>One place for house banners of one kind: shows one at a time with next and previous, and opens its link.</summary>
public class CloudAdsBannerItemController : Component
{
    public const string CacheImageFolder = "CloudBannerImage";

    public ImageLoader? iconLoader;
    public Label? content;
    public ImageLoader? backgroundLoader;
    public Button? btnNext, btnPrev;
    public CloudAdsBanner? currentBanner;
    public List<CloudAdsBanner> banners = new();
    public int currentIndex;

    protected override void Start()
    {
        // A button assigned after Start has run gets no listener.
        btnNext?.OnClick.AddListener(ShowNext);
        btnPrev?.OnClick.AddListener(ShowPrevious);
    }

    public virtual void Show(List<CloudAdsBanner> list)
    {
        banners = list;
        if (list.Count == 0) return;
        currentBanner = list[0];
        // Goes through the virtual overload, so a subclass can still refuse the banner;
        // currentBanner is set either way.
        Show(currentBanner);
    }

    public virtual void Show(CloudAdsBanner banner)
    {
        GameObject.SetActive(true);
        if (content.Exists())
        {
            content.SupportRichText = false;
            content.Text = banner.Content;
        }
        // A banner without a picture is its text alone.
        if (iconLoader.Exists())
        {
            iconLoader.GameObject.SetActive(banner.IconUrl.Length > 0);
            // The path holds the banner's Id and a separate icon or bg part, keeping the two
            // pictures of one banner apart in the cache.
            if (banner.IconUrl.Length > 0)
                iconLoader.LoadFromUrl(banner.IconUrl, GameUtility.GetUrlCachePath(banner.IconUrl, CacheImageFolder + "/" + banner.Id + "/icon"), GameConfig.BICINH);
        }
        if (!backgroundLoader.Exists()) return;
        backgroundLoader.GameObject.SetActive(banner.HasBackground);
        if (banner.HasBackground)
            backgroundLoader.LoadFromUrl(banner.BackgroundUrl, GameUtility.GetUrlCachePath(banner.BackgroundUrl, CacheImageFolder + "/" + banner.Id + "/bg"), GameConfig.BICINH);
    }

    public void ShowNext()
    {
        if (banners.Count == 0) return;
        // The index is left to grow; ShowAt wraps it with the remainder.
        currentIndex++;
        ShowAt();
    }

    public void ShowPrevious()
    {
        if (banners.Count == 0) return;
        // Stepping back from 0 jumps to a high index that maps to the last banner: with 3 banners,
        // 2999 % 3 = 2.
        currentIndex = currentIndex == 0 ? banners.Count * 1000 - 1 : currentIndex - 1;
        ShowAt();
    }

    private void ShowAt()
    {
        currentBanner = banners[currentIndex % banners.Count];
        Show(currentBanner);
        ApplicationClient.Instance?.AdsBannerClient.OnAdsBannerViewed(new OnAdsBannerViewedRequest { rawBannerIds = currentBanner.Id });
    }

    /// <summary>Remembers and reports the click, opens the link (web addresses only) and counts it.</summary>
    public void OnClick()
    {
        if (currentBanner is null) return;
        currentBanner.OnClick();
        MenuActions.OpenLink(currentBanner.GameUrl);
        AnalyticsHub.Instance.BannerAdapter.SendBannerClick(currentBanner.AdsId);
    }
}
