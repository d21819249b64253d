namespace Sornwick.Ads;

/// <summary>The in-house banner list as the game backend answers it.</summary>
public sealed class BannerDataList
{
    public List<BannerData>? list;
}
