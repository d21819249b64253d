namespace Sornwick.Ads;

/// <summary>The place of one kind of house banner.</summary>
public sealed class HomeAdsBannerItemController : CloudAdsBannerItemController
{
}
