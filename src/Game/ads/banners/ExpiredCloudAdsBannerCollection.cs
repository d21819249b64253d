namespace Sornwick.Ads;

/// <summary>What the cache gives when no list is kept: no banners, and always due for a fetch.</summary>
public sealed class ExpiredCloudAdsBannerCollection : CloudAdsBannerCollection
{
    public override bool Expired => true;
}
