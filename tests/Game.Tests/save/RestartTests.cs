/*
 * Saves progress through the static SongProgressPrefs and the stores of a PrefsStoreRegistry,
 * restarts the game over the same data folder, and reads everything back by the same routes. The
 * fixture is asked for a data folder, so the restarted game has something to load from. The writes
 * must come before Restart and the reads after it.
 */
using Sornwick.Config;
using Sornwick.Game.Tests.Config;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Save;

public sealed class RestartTests : ConfigFixture
{
    public RestartTests() : base(withDataFolder: true) { }

    [Fact]
    public void Saved_progress_and_the_remote_cache_survive_a_restart_over_the_same_data_folder()
    {
        var registry = new PrefsStoreRegistry();
        SongProgressPrefs.AddPlayerCoin(50);
        SongProgressPrefs.TrySetHighScore(GameMode.StoryMode, "mode-story", 1234);
        SongProgressPrefs.SetWeekUnlocked(GameMode.StoryMode, "week1", 1);
        registry.GetPlayerDataStore().SetPlayerName("Mai");
        registry.GetAchievementStore().IncrementAchievementCounter("a1");
        registry.GetTimedStore().SetAssetCacheTime(Clock.UtcNow, "maps/a");
        registry.GetCacheDirectory().WriteText("Cached/SongData/cachedSongData", "{}");
        Store.SetString("ICOINSE", "0");

        Restart();
        // GameConfig is static, so its fields are put back to their defaults before the new
        // RemoteConfig component applies the stored ICOINSE.
        GameConfig.ResetToDefaults();
        new Sornwick.Engine.GameObject("RemoteConfig").AddComponent<RemoteConfig>();

        // Nothing was stored before the 50 coins were added, so they went on top of the starting
        // balance of 100.
        Assert.Equal(150, SongProgressPrefs.GetPlayerCoin());
        Assert.Equal(1234, SongProgressPrefs.GetHighScore(GameMode.StoryMode, "mode-story"));
        Assert.True(SongProgressPrefs.IsWeekUnlocked(GameMode.StoryMode, "week1"));
        Assert.Equal("Mai", registry.GetPlayerDataStore().GetPlayerName());
        Assert.Equal(1, registry.GetAchievementStore().GetAchievementCounter("a1"));
        Assert.False(registry.GetTimedStore().IsAssetCacheExpired("maps/a"));
        Assert.Equal("{}", registry.GetCacheDirectory().ReadText("Cached/SongData/cachedSongData"));
        Assert.Equal(0, GameConfig.IS_COIN_SYSTEM_ENABLED);
    }
}
