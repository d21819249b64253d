namespace Sornwick.Ads;

/// <summary>A house banner: the home screen's banner.</summary>
public sealed class HomeAdsBanner : CloudAdsBanner
{
}
