namespace Sornwick.Ads;

/// <summary>A house banner: the support panel's banner.</summary>
public sealed class SupportAdsBanner : CloudAdsBanner
{
}
