namespace Sornwick.Ads;

/// <summary>One entry of the older in-house banner list.</summary>
public sealed class BannerData
{
    public string gameId = "";
    public string adsId = "";
    public string url = "";
    public string imageUrl = "";
    public string bgUrl = "";
    public string text = "";
    public string week = "";
}
