/*
 * Exercises the stores for asset times, achievements, challenges, banners and general progress,
 * along with the registry that creates them and the checks on ids. The stores keep no separate
 * copies in these tests: what one writes is checked as a raw key in Store, and planted raw values
 * are read back through the store. Key texts are compared literally because existing saves are
 * found by them.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Game.Tests.Config;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Save;

public sealed class StoreTests : ConfigFixture
{
    /// <summary>
    /// The rows keep ASCII letters, digits, dots and underscores, and drop slashes, colons, spaces,
    /// question marks and letters such as Ä. "maps/a" therefore becomes "mapsa".
    /// </summary>
    [Theory]
    [InlineData("https://cdn.sornwick.example/maps/song 1.bundle?v=2", "CachedAssetDataKey/httpscdn.sornwick.examplemapssong1.bundlev2")]
    [InlineData("a_b.c", "CachedAssetDataKey/a_b.c")]
    [InlineData("ÄÖ/..//x", "CachedAssetDataKey/..x")]
    public void Asset_times_are_keyed_by_the_address_without_other_characters(string address, string key)
        => Assert.Equal(key, TimedPrefsStore.KeyFor(address));

    // stored 12:00 UTC ----- +48h ----- +48h 1m
    //                        fresh      expired
    [Theory]
    [InlineData(0, false)]
    [InlineData(48 * 60, false)]
    [InlineData(48 * 60 + 1, true)]
    public void Asset_cache_expires_strictly_after_the_limit_in_utc(int minutesLater, bool expired)
    {
        ITimedPrefsStore store = new TimedPrefsStore();
        var stored = new DateTime(2030, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        store.SetAssetCacheTime(stored, "maps/a");
        Assert.Equal("06/01/2030 12:00", Store.GetString("CachedAssetDataKey/mapsa"));

        Clock.UtcNow = stored.AddMinutes(minutesLater);
        // The local clock is moved three years back to prove that the age is measured with UtcNow.
        // At 2880 minutes the asset is still fresh, and at 2881 it has expired.
        Clock.Now = stored.AddYears(-3);
        Assert.Equal(expired, store.IsAssetCacheExpired("maps/a"));
        Assert.True(Recorder.Contains(LogLevel.Info, "Cache asset time: 06/01/2030 12:00, "));
    }

    [Fact]
    public void Asset_cache_without_a_readable_time_is_expired()
    {
        ITimedPrefsStore store = new TimedPrefsStore();
        Assert.True(store.IsAssetCacheExpired("maps/a"));
        // An ISO date is not in the stored month/day/year form, so it counts as unreadable and the
        // asset as expired, just like a missing time.
        Store.SetString("CachedAssetDataKey/mapsa", "2030-06-01T12:00");
        Assert.True(store.IsAssetCacheExpired("maps/a"));
    }

    [Fact]
    public void Achievement_counters_collected_flags_and_shared_week_lists()
    {
        IAchievementPrefsStore store = new AchievementPrefsStore();
        Assert.Equal(0, store.GetAchievementCounter("a1"));
        store.IncrementAchievementCounter("a1");
        store.IncrementAchievementCounter("a1");
        Assert.Equal(2, Store.GetInt("AchievementCounterKey_a1"));

        Assert.False(store.IsAchievementCollected("a1"));
        store.SetAchievementCollected("a1");
        Assert.Equal(1, Store.GetInt("AchievementStorage_Collected_a1"));
        Assert.True(store.IsAchievementCollected("a1"));
        // Collecting sends one analytics event; the two counter increments before it send none.
        Assert.Equal(new[] { "design ICustomGameEvent:OnCollectedAchievement:a1" }, Analytics.Events);

        // The list belongs to the week, and the achievement id does not separate it: "a9" gets the
        // s1 that "a1" added. Adding s1 again or an empty id changes nothing, so week 2 stays
        // "s1,s2" while week 3 is empty.
        Assert.Equal(new[] { "s1" }, store.AddNoMissSongInWeek("a1", 2, "s1"));
        Assert.Equal(new[] { "s1", "s2" }, store.AddNoMissSongInWeek("a9", 2, "s2"));
        Assert.Equal(new[] { "s1", "s2" }, store.AddNoMissSongInWeek("a1", 2, "s1"));
        Assert.Equal(new[] { "s1", "s2" }, store.AddNoMissSongInWeek("a1", 2, ""));
        Assert.Equal("s1,s2", Store.GetString("NoMissedSongsInWeekKey_2"));
        Assert.Empty(store.GetNoMissSongsInWeek("a1", 3));

        store.RemoveNoMissSongInWeek("a1", 2, "s1");
        // A null song id is accepted and removes nothing.
        store.RemoveNoMissSongInWeek("a1", 2, null);
        Assert.Equal(new[] { "s2" }, store.GetNoMissSongsInWeek("a5", 2));
    }

    [Fact]
    public void Challenge_flags_are_one_when_set()
    {
        IChallengePrefsStore store = new ChallengePrefsStore();
        Assert.False(store.IsChallengeGotOver("c1", "a1"));
        store.SetChallengeGotOver("c1", "a1");
        store.SetChallengeGotOverByAds("c1", "a2");
        Assert.Equal(1, Store.GetInt("ChallengeStorage_GetOver_c1_a1"));
        Assert.True(store.IsChallengeGotOver("c1", "a1"));
        Assert.True(store.IsChallengeGotOverByAds("c1", "a2"));
        store.ClearChallengeGotOverByAds("c1", "a2");
        // The fallback of 5 shows that clearing stores a 0 and does not delete the key.
        Assert.Equal(0, Store.GetInt("ChallengeStorage_GetOverByAds_c1_a2", 5));
        Assert.False(store.IsChallengeGotOverByAds("c1", "a2"));

        // Only the value 1 unlocks; a 2 is not taken as set.
        Store.SetInt("UnlockAllChallengeKey", 2);
        Assert.False(store.IsAllChallengesUnlocked());
        store.UnlockAllChallenges();
        Assert.True(store.IsAllChallengesUnlocked());
    }

    [Fact]
    public void Banner_clicks_and_the_cached_banner_text()
    {
        IBannerPrefsStore store = new BannerPrefsStore();
        Assert.False(store.IsBannerClicked("b1"));
        store.MarkBannerClicked("b1");
        Assert.Equal(1, Store.GetInt("BannerClickedKey_b1"));
        Assert.True(store.IsBannerClicked("b1"));

        // Null means that no text has been cached yet. Saved text comes back unchanged, line
        // breaks included.
        Assert.Null(store.LoadBannerCacheText());
        store.SaveBannerCacheText("{\n  \"items\": []\n}");
        Assert.Equal("{\n  \"items\": []\n}", store.LoadBannerCacheText());
    }

    [Fact]
    public void Game_intro_is_remembered_by_its_address()
    {
        var store = new ProgressPrefsStore();
        Assert.False(store.IsGameIntroPlayed("intro/one.mp4"));
        store.SetGameIntroPlayed("intro/one.mp4", true);
        // The address goes into the key as it is, slash included, unlike the filtered keys of the
        // asset times.
        Assert.Equal(1, Store.GetInt("gameintro-intro/one.mp4"));
        Assert.True(store.IsGameIntroPlayed("intro/one.mp4"));
    }

    [Fact]
    public void The_base_saves_each_supported_type()
    {
        var store = new ProgressPrefsStore();
        store.SaveValue("s", (short)-7);
        store.SaveValue("i", 70000);
        // This value does not fit in an int, so it would come back wrong if longs were stored as
        // ints.
        store.SaveValue("l", 5_000_000_000L);
        store.SaveValue("f", 0.5f);
        store.SaveValue("t", "text");
        Assert.Equal((short)-7, store.GetValue("s", (short)0));
        Assert.Equal(70000, store.GetValue("i", 0));
        Assert.Equal(5_000_000_000L, store.GetValue("l", 0L));
        Assert.Equal(0.5f, store.GetValue("f", 0f));
        Assert.Equal("text", store.GetValue("t", ""));
        // The key holds text and an int is asked for, so the caller gets its own fallback of 9 and
        // no exception.
        Assert.Equal(9, store.GetValue("t", 9));
        // Double is not among the supported types and is refused with an exception, so a new value
        // type needs its own case in SaveValue.
        Assert.Throws<NotSupportedException>(() => store.SaveValue("d", 1.0));
        store.DeleteKey("t");
        Assert.False(store.HasKey("t"));
    }

    [Fact]
    public void The_registry_makes_each_store_on_first_use_and_hands_out_the_same_one()
    {
        var registry = new PrefsStoreRegistry();
        // Creating the registry creates no store. Each getter fills one slot on its first call,
        // and a second call for the same store leaves the count alone.
        Assert.Equal(0, registry.FilledSlots);

        var timed = registry.GetTimedStore();
        Assert.Equal(1, registry.FilledSlots);
        Assert.Same(timed, registry.GetTimedStore());

        Assert.Same(registry.GetChallengeStore(), registry.GetChallengeStore());
        Assert.Same(registry.GetAchievementStore(), registry.GetAchievementStore());
        Assert.Same(registry.GetBannerStore(), registry.GetBannerStore());
        Assert.Same(registry.GetPlayerDataStore(), registry.GetPlayerDataStore());
        Assert.Same(registry.GetCacheDirectory(), registry.GetCacheDirectory());
        Assert.Same(registry.GetProgressStore(), registry.GetProgressStore());
        // The timed store and the six below it make seven. A new kind of store in the registry has
        // to be added here to keep this count meaningful.
        Assert.Equal(7, registry.FilledSlots);
        Assert.Same(PrefsStoreRegistry.Instance, PrefsStoreRegistry.Instance);
    }

    /// <summary>
    /// Single dots, dashes and underscores may appear inside an id. Two dots in a row are refused
    /// even in the middle, as in "a..b", and so are empty ids, both kinds of slash, spaces and
    /// non-ASCII letters.
    /// </summary>
    [Theory]
    [InlineData("song-1", true)]
    [InlineData("Week_2.v3", true)]
    [InlineData("", false)]
    [InlineData("..", false)]
    [InlineData("a..b", false)]
    [InlineData("../etc", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("name with space", false)]
    [InlineData("ünï", false)]
    public void Ids_that_become_file_names_are_checked(string id, bool safe)
        => Assert.Equal(safe, SafeNames.IsSafeId(id));

    /// <summary>
    /// Most of these modes put their mark before the song id, but TwoZephon puts it after. Modes
    /// without a mark, such as Food, use the bare id, so they share one older key for a song.
    /// </summary>
    [Theory]
    [InlineData(GameMode.FreePlay, "s")]
    [InlineData(GameMode.GlidexFreePlay, "-2zephons")]
    [InlineData(GameMode.FreePlayShottingGame, "shotting-s")]
    [InlineData(GameMode.CharacterTest, "ctest--s")]
    [InlineData(GameMode.TwoZephon, "s-2zephon")]
    [InlineData(GameMode.Food, "s")]
    public void Older_mode_keys(GameMode mode, string key) => Assert.Equal(key, SongProgressPrefs.MakeLegacyModeKey(mode, "s"));
}
