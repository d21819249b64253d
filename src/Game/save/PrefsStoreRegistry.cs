namespace Sornwick.Save;

/// <summary>
/// Hands out the save-data stores and the cache-file accessor, each made on first use and the same object from then
/// on. The stores keep no data of their own, so the one shared registry needs no reset between runs or tests.
/// </summary>
public sealed class PrefsStoreRegistry
{
    private ChallengePrefsStore? challenge;
    private AchievementPrefsStore? achievement;
    private BannerPrefsStore? banner;
    private PlayerDataPrefsStore? playerData;
    private TimedPrefsStore? timed;
    private CacheDirectory? cacheDirectory;
    private ProgressPrefsStore? progress;

    public static PrefsStoreRegistry Instance { get; } = new();

    public IChallengePrefsStore GetChallengeStore() => challenge ??= new ChallengePrefsStore();

    public IAchievementPrefsStore GetAchievementStore() => achievement ??= new AchievementPrefsStore();

    public IBannerPrefsStore GetBannerStore() => banner ??= new BannerPrefsStore();

    public IPlayerDataPrefsStore GetPlayerDataStore() => playerData ??= new PlayerDataPrefsStore();

    public ITimedPrefsStore GetTimedStore() => timed ??= new TimedPrefsStore();

    public ICacheDirectory GetCacheDirectory() => cacheDirectory ??= new CacheDirectory();

    public ProgressPrefsStore GetProgressStore() => progress ??= new ProgressPrefsStore();

    /// <summary>How many slots hold a store (diagnostics and tests).</summary>
    internal int FilledSlots
        => (challenge is null ? 0 : 1) + (achievement is null ? 0 : 1) + (banner is null ? 0 : 1) + (playerData is null ? 0 : 1)
           + (timed is null ? 0 : 1) + (cacheDirectory is null ? 0 : 1) + (progress is null ? 0 : 1);
}
