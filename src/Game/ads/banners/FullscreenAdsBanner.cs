namespace Sornwick.Ads;

/// <summary>A house banner: the full-screen panel.</summary>
public sealed class FullscreenAdsBanner : CloudAdsBanner
{
}
