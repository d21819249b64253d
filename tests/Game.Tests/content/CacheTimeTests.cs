/*
 * Checks when stored cache times count as expired, for whole catalogues and for single song
 * bundles. Each test writes a time through the player data store, moves the fixture's clock, and
 * reads the answer from a SongData or Song, so the preference store and the clock are the state
 * these objects share. Age equal to the lifetime is still fresh; only a greater age expires.
 */
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Content;

public sealed class CacheTimeTests : CatalogueFixture
{
    private static IPlayerDataPrefsStore Times => PrefsStoreRegistry.Instance.GetPlayerDataStore();

    // stored 10:00 ------ +47:59 ---- +48:00 ---- +48:01
    //                      fresh       fresh       expired
    [Theory]
    [InlineData(47 * 60 + 59, false)]
    [InlineData(48 * 60, false)]
    [InlineData(48 * 60 + 1, true)]
    public void A_catalogue_cache_expires_only_after_more_than_its_lifetime(int minutes, bool expired)
    {
        Times.SetSongDataCacheTime(Start);
        Times.SetSongDataAdsCacheTime(Start);
        Clock.Now = Start.AddMinutes(minutes);
        Assert.Equal(expired, new SongData().IsExpired);
        Assert.Equal(expired, new SongData().IsSongDataAdsExpired);
    }

    [Fact]
    public void Without_a_stored_time_a_catalogue_cache_is_expired()
    {
        Assert.True(new SongData().IsExpired);
        // Text that does not read as a time is treated like a missing one: expired.
        Store.SetString("CachedSongDataKey", "yesterday");
        Assert.True(new SongData().IsExpired);
    }

    [Fact]
    public void A_song_bundle_without_a_time_is_not_expired_and_one_past_its_lifetime_is()
    {
        var song = SongWith("gearwork");
        Assert.False(song.IsAssetExpired);
        Times.SetSongAssetTime("gearwork", Start);
        // Exactly NHEDD hours is still fresh; one more minute expires the bundle.
        Clock.Now = Start.AddHours(GameConfig.NHEDD);
        Assert.False(song.IsAssetExpired);
        Clock.Now = Start.AddHours(GameConfig.NHEDD).AddMinutes(1);
        Assert.True(song.IsAssetExpired);
    }

    [Fact]
    public void Clearing_expired_assets_touches_only_expired_songs()
    {
        // "never" has no stored time, so it does not count as expired.
        var data = new SongData { listSong = { SongWith("old"), SongWith("young"), SongWith("never") } };
        Times.SetSongAssetTime("old", Start.AddHours(-100));
        Times.SetSongAssetTime("young", Start.AddHours(-1));
        data.ClearExpiredSongAssets();
        Assert.False(Store.HasKey("SongAssetKey_old"));
        Assert.True(Store.HasKey("SongAssetKey_young"));
        // Unlike the expired-only call, this also drops the one-hour-old "young".
        data.ClearAllCachedSongAssets();
        Assert.False(Store.HasKey("SongAssetKey_young"));
    }
}
