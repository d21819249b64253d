/*
 * Describes one banner and handles its click: OnClick first marks Id as clicked in the banner
 * store, then reports it. The clicked state lives in the store, so separate objects with the same
 * Id agree on it.
 */
using Sornwick.Net;
using Sornwick.Save;

namespace Sornwick.Ads;

/// <summary>A typed house banner: its text, pictures and link; a click is remembered and reported.</summary>
public abstract class CloudAdsBanner
{
    public string Id { get; internal set; } = "";
    public string AdsId { get; internal set; } = "";
    public string Content { get; internal set; } = "";
    public string GameUrl { get; internal set; } = "";
    public string BackgroundUrl { get; internal set; } = "";
    public string IconUrl { get; internal set; } = "";

    public bool HasBackground => BackgroundUrl.Length > 0;

    public bool IsUnclicked => !PrefsStoreRegistry.Instance.GetBannerStore().IsBannerClicked(Id);

    public virtual void OnClick()
    {
        PrefsStoreRegistry.Instance.GetBannerStore().MarkBannerClicked(Id);
        ReportClick();
    }

    /// <summary>
    /// Without an ApplicationClient instance the report is dropped, not queued.
    /// </summary>
    protected void ReportClick() => ApplicationClient.Instance?.AdsBannerClient.OnAdsBannerClicked(new OnAdsBannerClickedRequest { bannerId = Id });
}
