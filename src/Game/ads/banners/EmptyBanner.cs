namespace Sornwick.Ads;

/// <summary>A house banner: an entry of a kind no screen shows.</summary>
public sealed class EmptyBanner : CloudAdsBanner
{
}
