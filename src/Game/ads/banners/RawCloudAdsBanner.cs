using System.Text.RegularExpressions;

namespace Sornwick.Ads;

/// <summary>One house banner as the banner service delivers it.</summary>
public sealed class RawCloudAdsBanner
{
    public string id = "";
    public string adsId = "";
    public string text = "";
    public string url = "";
    public string bgUrl = "";
    public string imageUrl = "";
    public string[] gamePackageIds = [];
    public string gameVersion = "";

    /// <summary>The typed banner of this entry; an unknown kind (case matters) is an empty banner.</summary>
    public CloudAdsBanner ToBanner()
    {
        CloudAdsBanner banner = adsId switch
        {
            "home-banner" => new HomeAdsBanner(),
            "home-fullscreen" => new FullscreenAdsBanner(),
            "support" => new SupportAdsBanner(),
            "force-update" => new ForceUpdateCloudBanner { GameVersion = gameVersion ?? "", PackageId = gamePackageIds is { Length: > 0 } ids ? ids[0] ?? "" : "" },
            _ => new EmptyBanner(),
        };
        if (banner is EmptyBanner) return banner;
        banner.Id = id ?? "";
        banner.AdsId = adsId ?? "";
        banner.BackgroundUrl = bgUrl ?? "";
        banner.IconUrl = imageUrl ?? "";
        banner.GameUrl = url ?? "";
        banner.Content = Unescape(text ?? "");
        return banner;
    }

    /// <summary>The text with its escapes (\n, \t, \x41, \u00e9, ...) resolved; a text with an unknown escape is kept as it is.</summary>
    public static string Unescape(string text)
    {
        try
        {
            return Regex.Unescape(text);
        }
        catch (ArgumentException)
        {
            return text;
        }
    }
}
