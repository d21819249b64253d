using Sornwick.Config;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Gameplay;
using Sornwick.Progression;
using Sornwick.Rewards;
using Sornwick.Save;

namespace Sornwick.Achievements;

/// <summary>
/// Turns finished and failed songs and fired action events into completed achievements: collects them, shows
/// them as cards and pays their rewards in one batch four seconds later. Plays by the bot and partial plays count
/// for nothing; a play record already checked (the game and the result scene both push it) is not checked again.
/// </summary>
[ActivityHandler(typeof(FinishedSongActivity), typeof(SongFailedActivity), typeof(ActionEventActivity))]
public sealed class AchievementEventHandler : Component, IGameActivityHandler
{
    public const float RewardDelaySeconds = 4f;

    public AchievementNotificationController? achievementNotificationController;
    public AchievementCollection? achievementCollection;
    private readonly string id = Guid.NewGuid().ToString();

    public string Id => id;

    protected override void Start()
    {
        GameActivityCenter.Instance?.Register(this);
        PayStoredRewards();
    }

    protected override void OnDestroy() => Dispose();

    public void Dispose() => GameActivityCenter.Instance?.Unregister(this);

    public void Handle(IGameActivity activity)
    {
        var level = LevelController.ins;
        if (level is not null && (level.isBotPlay || level.startTimeCustom > 0 || level.endTimeCustom > 0)) return;
        var record = activity switch
        {
            FinishedSongActivity f => f.PlayRecord,
            SongFailedActivity s => s.PlayRecord,
            _ => null,
        };
        if (record is not null && AchievementRun.Current?.FirstCheckOf(record) == false) return;

        var collection = achievementCollection ??= AchievementCollection.Load();
        bool pays = GameConfig.IS_REWARD_ACHIEVEMENT_ENABLED >= 1 && RewardSystem.ins is not null;
        IReadOnlyList<IAchievement> completed = [];
        string[] ids = [];
        // The marks of what completed and its rewards left to pay are saved together, so no kill loses a reward.
        Prefs.InTransaction(() =>
        {
            completed = collection.Check(activity);
            ids = completed.Where(a => a.Rewards.Count > 0).Select(a => a.Id).ToArray();
            if (pays) AchievementPendingRewards.Add(ids);
        });
        AchievementRun.Current?.AddCompleted(completed);
        if (achievementNotificationController.Exists()) achievementNotificationController!.Show(completed);
        if (!pays) return;
        var rewards = completed.SelectMany(a => a.Rewards).ToList<IRewardData?>();
        StartRoutine(DelayedCall.WaitThenInvoke(RewardDelaySeconds, () => Pay(rewards, ids)));
    }

    private static void Pay(IReadOnlyList<IRewardData?> rewards, IEnumerable<string> ids)
    {
        if (RewardSystem.ins is not { } system) return;
        Prefs.InTransaction(() =>
        {
            AchievementPendingRewards.Remove(ids);
            system.HandleReceivedRewards(rewards);
        });
    }

    /// <summary>
    /// Rewards stored by a scene that closed within the wait: granted now, once a reward system exists, without
    /// popups on a screen that has nothing to do with the play that earned them.
    /// </summary>
    private void PayStoredRewards()
    {
        var ids = AchievementPendingRewards.Ids;
        if (ids.Count == 0 || GameConfig.IS_REWARD_ACHIEVEMENT_ENABLED < 1 || RewardSystem.ins is not { } system) return;
        var collection = achievementCollection ??= AchievementCollection.Load();
        var byId = collection.AllAchievements.GroupBy(a => a.Id, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
        Log.Info($"[Achievements] granting the rewards of {string.Join(", ", ids)} left over from a closed scene");
        Prefs.InTransaction(() =>
        {
            AchievementPendingRewards.Remove(ids);
            foreach (var reward in ids.Where(byId.ContainsKey).SelectMany(i => byId[i].Rewards)) system.GrantReward(reward);
        });
        system.pendingRewards.Clear();
    }
}
