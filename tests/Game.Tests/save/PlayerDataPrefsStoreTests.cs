/*
 * Checks PlayerDataPrefsStore against the preference store beneath it, writing through one and
 * reading through the other, so the exact keys and text formats are fixed as well as the results.
 * Expiry tests set the fixture's Clock by hand. Saved players' data depends on these keys, so
 * changing one here means existing values are no longer found.
 */
using Sornwick.Config;
using Sornwick.Game.Tests.Config;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Save;

public sealed class PlayerDataPrefsStoreTests : ConfigFixture
{
    private readonly IPlayerDataPrefsStore store = new PlayerDataPrefsStore();

    [Fact]
    public void In_use_ids_default_and_count_as_changed_only_when_they_differ()
    {
        Assert.Equal("default-hero", store.GetInUseCharacter());
        Assert.Equal("default-op", store.GetInUseOpponent());
        Assert.Equal("default-cp", store.GetInUseCompanion());
        Assert.Equal("default-map", store.GetInUseMap());
        Assert.Equal("default-note", store.GetInUseNoteSkin());
        Assert.Equal("default-health-bar", store.GetInUseHealthBar());
        Assert.Equal("default-touch-effect", store.GetInUseTouchEffect());
        Assert.Equal("default-combo-text", store.GetInUseComboText());
        Assert.Equal("default-count-down-start-game", store.GetInUseCountDown());
        Assert.False(store.IsInUseNoteSkinChanged());

        // The value differs from the default only in case and still counts as changed, so the
        // comparison is case-sensitive. Storing the default itself, as for the character below,
        // does not count as a change.
        Store.SetString("NOTE-InUseCharacter", "Default-Note");
        Store.SetString("OP-InUseCharacter", "rook");
        Store.SetString("InUseCharacter", "default-hero");
        Assert.True(store.IsInUseNoteSkinChanged());
        Assert.True(store.IsInUseOpponentChanged());
        Assert.False(store.IsInUseCharacterChanged());

        store.DeleteInUseCharacters();
        Assert.False(Store.HasKey("OP-InUseCharacter"));
        // The delete covers the opponent's key but leaves the note skin, although its key ends in
        // InUseCharacter too.
        Assert.Equal("Default-Note", store.GetInUseNoteSkin());
    }

    [Fact]
    public void Player_name_defaults_to_anonymous()
    {
        Assert.Equal("Anonymous", store.GetPlayerName());
        // Anonymous is only a fallback for reading; it is not stored, so the player still counts
        // as unnamed.
        Assert.False(store.HasPlayerName());
        store.SetPlayerName("Mai");
        Assert.Equal("Mai", Store.GetString("PlayerNameKey"));
        Assert.True(store.HasPlayerName());
    }

    [Fact]
    public void Week_reached_is_kept_per_event_from_the_provider()
    {
        store.SetCurrentWeekUnlock(2);
        Assert.Equal(2, Store.GetInt("current-week-unlock"));

        // The store already exists at this point, so it must ask the provider on each call. The
        // event id goes in front of the normal key, but into the middle of the note-up key.
        PlayerDataPrefsStore.CurrentEventId = () => "xmas";
        store.SetCurrentWeekUnlock(3);
        store.SetCurrentWeekUnlockNoteUp(1);
        Assert.Equal(3, Store.GetInt("xmascurrent-week-unlock"));
        Assert.Equal(1, Store.GetInt("current-week-unlock_xmasnote-up"));
        Assert.Equal(3, store.GetCurrentWeekUnlock());
        Assert.Equal(1, store.GetCurrentWeekUnlockNoteUp());
    }

    // stored 10:00 ------ +72h (limit) ------ +72h 1m
    //                     not expired          expired
    [Theory]
    [InlineData(0, false)]
    [InlineData(72 * 60, false)]
    [InlineData(72 * 60 + 1, true)]
    public void Song_asset_expires_strictly_after_its_lifetime_on_the_local_clock(int minutesLater, bool expired)
    {
        var stored = new DateTime(2030, 6, 1, 10, 0, 0, DateTimeKind.Local);
        store.SetSongAssetTime("song1", stored);
        Assert.Equal("06/01/2030 10:00", Store.GetString("SongAssetKey_song1"));

        Clock.Now = stored.AddMinutes(minutesLater);
        // The UTC clock is set five years ahead as a trap: a store that read it would report the
        // first two rows as expired.
        Clock.UtcNow = stored.AddYears(5).ToUniversalTime();
        Assert.Equal(expired, store.IsSongAssetExpired("song1"));
    }

    [Fact]
    public void Song_asset_without_a_time_never_expires_and_an_unreadable_one_has()
    {
        // No stored time means the asset does not expire, while a time in the wrong format counts
        // as expired. The catalogue caches below differ: for them a missing time is expired as
        // well.
        Assert.False(store.IsSongAssetExpired("song1"));
        Store.SetString("SongAssetKey_song1", "1.6.2030 10:00");
        Assert.True(store.IsSongAssetExpired("song1"));
        store.DeleteSongAssetTime("song1");
        Assert.False(Store.HasKey("SongAssetKey_song1"));
    }

    [Fact]
    public void Catalogue_caches_expire_by_their_own_limits_and_when_unreadable()
    {
        Assert.True(store.IsSongDataCacheExpired());
        Assert.True(store.IsSongDataAdsCacheExpired());

        var stored = new DateTime(2030, 6, 1, 10, 0, 0, DateTimeKind.Local);
        store.SetSongDataCacheTime(stored);
        store.SetSongDataAdsCacheTime(stored);
        // NHEXSONG is the song cache's lifetime in hours and does not touch the ads cache: at 10 h
        // 1 min only the first has expired, and the second follows by 48 h 1 min.
        GameConfig.NHEXSONG = 10;

        Clock.Now = stored.AddHours(10);
        Assert.False(store.IsSongDataCacheExpired());
        Clock.Now = stored.AddHours(10).AddMinutes(1);
        Assert.True(store.IsSongDataCacheExpired());
        Assert.False(store.IsSongDataAdsCacheExpired());
        Clock.Now = stored.AddHours(48).AddMinutes(1);
        Assert.True(store.IsSongDataAdsCacheExpired());

        Store.SetString("CachedSongDataKey", "yesterday");
        // The clock goes back to the storing time, when a readable entry would still be valid, so
        // only the unreadable text can cause the expiry.
        Clock.Now = stored;
        Assert.True(store.IsSongDataCacheExpired());
    }
}
