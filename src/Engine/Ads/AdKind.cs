/*
 * Names the advert kinds that key scripted outcomes and decide rewards.
 */
namespace Sornwick.Engine;

public enum AdKind
{
    Banner,
    Interstitial,
    RewardedVideo,
    RewardedInterstitial,
    AppOpen,
}
