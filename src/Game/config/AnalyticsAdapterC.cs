/*
 * Reports collected achievements as design events, the achievement id joined to a fixed name
 * prefix.
 */
namespace Sornwick.Config;

/// <summary>The game's own events ("ICustomGameEvent:...").</summary>
public sealed class AnalyticsAdapterC : AnalyticsAdapter, ICustomGameEvent
{
    public void OnCollectedAchievement(string achievementId)
        => Send(s => s.DesignEvent("ICustomGameEvent:OnCollectedAchievement:" + achievementId));
}
