namespace Sornwick.Config;

/// <summary>Game events reported as they happen.</summary>
public interface ICustomGameEvent
{
    /// <summary>"ICustomGameEvent:OnCollectedAchievement:" + the achievement id.</summary>
    void OnCollectedAchievement(string achievementId);
}
