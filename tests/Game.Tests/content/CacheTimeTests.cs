using Sornwick.Content;

namespace Sornwick.Game.Tests.Content;

public sealed class CacheTimeTests : CatalogueFixture
{
    // stored 10:00 ------ +47:59 ---- +48:00 ---- +48:01
    //                      fresh       fresh       expired
    [Theory]
    [InlineData(47 * 60 + 59, false)]
    [InlineData(48 * 60, false)]
    [InlineData(48 * 60 + 1, true)]
    public void A_catalogue_cache_expires_only_after_more_than_its_lifetime(int minutes, bool expired)
    {
        Services.CacheTimes.SetSongDataCacheTime(Start);
        Services.CacheTimes.SetSongDataAdsCacheTime(Start);
        Now = Start.AddMinutes(minutes);
        Assert.Equal(expired, new SongData().IsExpired);
        Assert.Equal(expired, new SongData().IsSongDataAdsExpired);
    }

    [Fact]
    public void Times_are_stored_in_the_invariant_pattern_and_each_catalogue_has_its_lifetime()
    {
        Services.CacheTimes.SetSongDataCacheTime(new DateTime(2025, 3, 4, 9, 5, 0));
        Assert.Equal("03/04/2025 09:05", Host.Prefs.GetString("CachedSongDataKey"));
        Services.CacheTimes.SetSongDataAdsCacheTime(new DateTime(2025, 3, 4, 9, 5, 0));
        Now = new DateTime(2025, 3, 5, 9, 6, 0);
        Config.SONG_DATA_ADS_EXPIRY_HOURS = 24;
        Assert.True(Services.CacheTimes.IsSongDataAdsCacheExpired());
        Assert.False(Services.CacheTimes.IsSongDataCacheExpired());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("2025-03-04T09:05")]
    public void A_missing_or_unreadable_catalogue_time_counts_as_expired(string? stored)
    {
        if (stored is not null) Host.Prefs.SetString("CachedSongDataKey", stored);
        Assert.True(Services.CacheTimes.IsSongDataCacheExpired());
    }

    [Fact]
    public void A_song_bundle_without_a_time_is_not_expired_and_one_past_its_lifetime_is()
    {
        var song = SongWith("gearwork");
        Assert.False(song.IsAssetExpired);
        Services.CacheTimes.SetSongAssetTime("gearwork", Start);
        Now = Start.AddHours(72);
        Assert.False(song.IsAssetExpired);
        Now = Start.AddHours(72).AddMinutes(1);
        Assert.True(song.IsAssetExpired);
        Host.Prefs.SetString("SongAssetKey_gearwork", "garbage");
        Assert.True(song.IsAssetExpired);
    }

    [Fact]
    public void Clearing_expired_assets_touches_only_expired_songs()
    {
        var data = new SongData { listSong = { SongWith("old"), SongWith("young"), SongWith("never") } };
        Services.CacheTimes.SetSongAssetTime("old", Start.AddHours(-100));
        Services.CacheTimes.SetSongAssetTime("young", Start.AddHours(-1));
        data.ClearExpiredSongAssets();
        Assert.False(Host.Prefs.HasKey("SongAssetKey_old"));
        Assert.True(Host.Prefs.HasKey("SongAssetKey_young"));
        data.ClearAllCachedSongAssets();
        Assert.False(Host.Prefs.HasKey("SongAssetKey_young"));
    }

    [Fact]
    public void Writes_replace_the_file_whole_and_leave_no_temporary_behind()
    {
        var path = Path.Combine(DataPath, "Cached", "SongData", "cachedSongData");
        var files = new CacheFiles();
        Assert.Equal(path, files.WriteBytes(path, new byte[] { 1, 2, 3 }));
        Assert.Equal(path, files.WriteBytes(path, new byte[] { 4 }));
        Assert.Equal(new byte[] { 4 }, files.ReadBytes(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(Path.GetDirectoryName(path)!));

        Directory.CreateDirectory(path + "-dir");
        Assert.Equal("", files.WriteBytes(path + "-dir", new byte[] { 9 }));
        Assert.False(File.Exists(path + "-dir.tmp"));
        files.DeleteFile(path);
        files.DeleteFile(path);
        Assert.False(files.FileExists(path));
    }
}
