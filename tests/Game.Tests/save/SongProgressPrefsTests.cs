/*
 * Checks how coins, scores, unlocks, ad counts, weeks and login data are turned into keys and
 * values in the preference store. Most tests call SongProgressPrefs and then look at the raw key
 * in Store, or plant a raw value and read it through SongProgressPrefs, so both the key format and
 * the reading rules are pinned. Many song values have two keys, one with the mode name and an
 * older one with a mode prefix or suffix, and reads take both into account. GameConfig.NATUSONG is
 * shared static state that decides whether unlock flags matter at all, so tests set it before
 * asking.
 */
using System.Globalization;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Game.Tests.Config;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Save;

public sealed class SongProgressPrefsTests : ConfigFixture
{
    [Fact]
    public void Coins_start_at_the_configured_balance_and_move_both_ways()
    {
        // The starting balance is a fallback for a missing key; reading it stores nothing.
        Assert.Equal(100, SongProgressPrefs.GetPlayerCoin());
        Assert.False(Store.HasKey("PlayerCoin"));

        SongProgressPrefs.AddPlayerCoin(25);
        SongProgressPrefs.SubtractPlayerCoin(130);
        // 100 + 25 - 130 = -5. The raw key is read here because GetPlayerCoin would turn a
        // negative balance into 0 and store that.
        Assert.Equal(-5, Store.GetInt("PlayerCoin"));

        SongProgressPrefs.SetPlayerCoin(int.MaxValue - 10);
        // The sum would pass int.MaxValue by 990, so it is held at the maximum instead of wrapping
        // to a negative number. The play count below follows the same rule.
        SongProgressPrefs.AddPlayerCoin(1000);
        Assert.Equal(int.MaxValue, SongProgressPrefs.GetPlayerCoin());

        Store.SetInt(SongProgressPrefs.GAME_PLAY_COUNT_KEY, int.MaxValue);
        SongProgressPrefs.IncrementGamePlayCount();
        Assert.Equal(int.MaxValue, SongProgressPrefs.GetGamePlayCount());

        SongProgressPrefs.AddGachaItemCount("star", 2);
        SongProgressPrefs.AddGachaItemCount("star", -3);
        // Item counts are not held at zero: 2 - 3 is stored as -1.
        Assert.Equal(-1, Store.GetInt("gachaItem_star"));
    }

    [Theory]
    [InlineData(GameMode.FreePlay, "high_score_song1")]
    [InlineData(GameMode.StoryMode, "high_score_song1")]
    [InlineData(GameMode.GlidexFreePlay, "high_score_-2zephonsong1")]
    [InlineData(GameMode.FreePlayShottingGame, "high_score_shotting-song1")]
    [InlineData(GameMode.CharacterTest, "high_score_ctest--song1")]
    [InlineData(GameMode.TwoZephon, "high_score_song1-2zephon")]
    public void High_score_is_the_larger_of_the_mode_key_and_the_older_key(GameMode mode, string legacyKey)
    {
        var key = "high_score_" + mode + "_song1";
        // The score is planted under the older key alone, so a read that returns 500 must have
        // looked there. FreePlay and StoryMode share one older key but have separate mode keys.
        Store.SetInt(legacyKey, 500);
        Assert.Equal(500, SongProgressPrefs.GetHighScore(mode, "song1"));

        // An equal score is no new record. 500 against the old 500 is refused and leaves the mode
        // key unwritten, while 501 is accepted and goes to the mode key.
        Assert.False(SongProgressPrefs.TrySetHighScore(mode, "song1", 500));
        Assert.False(Store.HasKey(key));

        Assert.True(SongProgressPrefs.TrySetHighScore(mode, "song1", 501));
        Assert.Equal(501, Store.GetInt(key));
        Assert.Equal(501, SongProgressPrefs.GetHighScore(mode, "song1"));
    }

    [Fact]
    public void Unlocks_are_free_while_no_ads_are_needed_and_else_read_both_flags()
    {
        // With NATUSONG still at its default a song is open without any stored flag; raising it to
        // 2 makes the flag count.
        Assert.True(SongProgressPrefs.IsSongUnlocked(GameMode.FreePlay, "s"));
        GameConfig.NATUSONG = 2;
        Assert.False(SongProgressPrefs.IsSongUnlocked(GameMode.FreePlay, "s"));

        SongProgressPrefs.SetSongUnlocked(GameMode.FreePlay, "s", 1);
        Assert.Equal(1, Store.GetInt("unlock_song_FreePlay_s"));
        Assert.True(SongProgressPrefs.IsSongUnlocked(GameMode.FreePlay, "s"));

        // The older key for this mode carries the "shotting-" prefix, so the flag opens "t" there
        // and leaves "t" in FreePlay locked.
        Store.SetInt("unlock_song_shotting-t", 1);
        Assert.True(SongProgressPrefs.IsSongRecordUnlocked(GameMode.FreePlayShottingGame, "t", SongUnlockType.BY_COIN));
        Assert.False(SongProgressPrefs.IsSongRecordUnlocked(GameMode.FreePlay, "t", SongUnlockType.BY_ADS));

        // Needing no ads frees songs that are unlocked by ads. A song tied to an event still needs
        // its own record.
        GameConfig.NATUSONG = 0;
        Assert.True(SongProgressPrefs.IsSongRecordUnlocked(GameMode.FreePlay, "t", SongUnlockType.BY_ADS));
        Assert.False(SongProgressPrefs.IsSongRecordUnlocked(GameMode.FreePlay, "t", SongUnlockType.BY_EVENT));
    }

    [Fact]
    public void Ads_watched_read_the_larger_count_and_character_tests_have_their_own_keys()
    {
        // The count of 3 exists under the older key alone. The new count of 4 is written under the
        // mode key.
        Store.SetInt("ads_song_song9-2zephon", 3);
        Assert.Equal(3, SongProgressPrefs.GetSongAdsWatched(GameMode.TwoZephon, "song9"));
        SongProgressPrefs.SetSongAdsWatched(GameMode.TwoZephon, "song9", 4);
        Assert.Equal(4, Store.GetInt("ads_song_TwoZephon_song9"));

        SongProgressPrefs.SetCharacterTestSongAdsWatched("song9", "rook", 2);
        // Character tests put the character id before the song id in the mode key. The older
        // unlock key further down has no character in it, yet it opens the song for "rook".
        Assert.Equal(2, Store.GetInt("ads_song_CharacterTest_rook_song9"));
        GameConfig.NATUSONG = 5;
        Assert.False(SongProgressPrefs.IsCharacterTestSongUnlocked("song9", "rook"));
        Store.SetInt("unlock_song_ctest--song9", 1);
        Assert.True(SongProgressPrefs.IsCharacterTestSongUnlocked("song9", "rook"));
    }

    [Fact]
    public void Weeks_use_the_week_id_then_the_mode_name()
    {
        SongProgressPrefs.SetWeekUnlocked(GameMode.StoryMode, "week2", 1);
        SongProgressPrefs.SetWeekComplete(GameMode.StoryModeNoteUp, "week2", 1);

        // The mode name is part of the key, so unlocking a week in StoryMode leaves the same week
        // locked in StoryModeNoteUp.
        Assert.Equal(1, Store.GetInt("WeekUnlock-week2-StoryMode"));
        Assert.Equal(1, Store.GetInt("WeekComplete-week2-StoryModeNoteUp"));
        Assert.True(SongProgressPrefs.IsWeekUnlocked(GameMode.StoryMode, "week2"));
        Assert.False(SongProgressPrefs.IsWeekUnlocked(GameMode.StoryModeNoteUp, "week2"));
        Assert.True(SongProgressPrefs.IsWeekComplete(GameMode.StoryModeNoteUp, "week2"));
    }

    [Fact]
    public void Counts_colours_and_run_flags()
    {
        SongProgressPrefs.IncrementGamePlayCount();
        SongProgressPrefs.IncrementGamePlayCount();
        SongProgressPrefs.SetSongPlayCount();
        Assert.Equal(2, Store.GetInt("number_time_play_game"));
        Assert.Equal(1, SongProgressPrefs.GetSongPlayCount());

        Assert.Equal(new Color(1, 1, 1, 1), SongProgressPrefs.GetNoteColor("skin"));
        // The alpha is not kept: a colour saved with 0.1 comes back fully opaque, as the unsaved
        // white does.
        SongProgressPrefs.SetNoteColor("skin", new Color(0.5f, 0.25f, 0f, 0.1f));
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 1f), SongProgressPrefs.GetNoteColor("skin"));

        Assert.Equal("gun-1", SongProgressPrefs.currentGunId);
        Assert.True(SongProgressPrefs.isFirstHomeLoad);
        // These are static fields, which would carry over from one run to the next if
        // ResetRunState did not put them back.
        SongProgressPrefs.isFirstHomeLoad = false;
        SongProgressPrefs.ResetRunState();
        Assert.True(SongProgressPrefs.isFirstHomeLoad);
    }

    [Fact]
    public void App_version_check_records_a_new_version_once()
    {
        // The result is true when the recorded version equals the running one. A call that finds a
        // different or missing version records it and returns false, so the first call gives false
        // and the second true.
        Assert.False(SongProgressPrefs.CheckAppVersionChanged());
        Assert.True(SongProgressPrefs.CheckAppVersionChanged());
        Host.Application.Version = "1.0.1";
        Assert.False(SongProgressPrefs.CheckAppVersionChanged());
        Assert.Equal("1.0.1", Store.GetString("LogCurrentEngineVersion"));
    }

    // stored: balance -5 / a score below zero / a score that is text ---- read: 0, none, none, each logged once
    [Fact]
    public void A_negative_balance_or_a_score_that_is_no_score_is_bad_data_read_as_none()
    {
        Store.SetInt("PlayerCoin", -5);
        Assert.Equal(0, SongProgressPrefs.GetPlayerCoin());
        // The fallback of -1 tells a stored 0 from a missing key: the read has replaced the bad
        // balance with 0, not deleted it.
        Assert.Equal(0, Store.GetInt("PlayerCoin", -1));
        Assert.True(Recorder.Contains(LogLevel.Warning, "coin balance -5"));

        Store.SetInt("high_score_FreePlay_tutorial", -40);
        // The number is far above int.MaxValue, so the text cannot be read as a score. With -40
        // under the mode key, both sources are bad and the result is 0.
        Store.SetString("high_score_" + SongProgressPrefs.MakeLegacyScoreKey(GameMode.FreePlay, "tutorial"), "9999999999999");
        Assert.Equal(0, SongProgressPrefs.GetHighScore(GameMode.FreePlay, "tutorial"));
        Assert.Equal(2, Recorder.Lines.Count(l => l.level == LogLevel.Warning && l.message.Contains("is not a score", StringComparison.Ordinal)));
        // Bad data does not block later play, since 1200 is compared with a best score of 0.
        Assert.True(SongProgressPrefs.TrySetHighScore(GameMode.FreePlay, "tutorial", 1200));
        Assert.Equal(1200, SongProgressPrefs.GetHighScore(GameMode.FreePlay, "tutorial"));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    public void Last_login_is_stored_invariant_whatever_the_device_culture(string culture)
    {
        // These cultures differ from the invariant one in separators or calendar. Under the Thai
        // Buddhist calendar, for example, the year 2031 would be written as 2574.
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        // The clock is set to the day being saved, as a login far in the future would be thrown
        // away when read.
        Clock.Now = new DateTime(2031, 3, 4, 9, 0, 0, DateTimeKind.Local);
        Assert.Equal(DateTime.MinValue, SongProgressPrefs.GetLastLoginTime());

        SongProgressPrefs.SetLastLoginTime(new DateTime(2031, 3, 4));
        Assert.Equal("03/04/2031 00:00", Store.GetString("last-time-login"));
        Assert.Equal(new DateTime(2031, 3, 4), SongProgressPrefs.GetLastLoginTime());
    }

    [Theory]
    [InlineData("04.03.2031")]
    [InlineData("garbage")]
    [InlineData("13/40/2031")]
    [InlineData("03/04/2999 00:00")] // far past the clock: it would stop every later login from counting
    public void An_unreadable_last_login_counts_as_none_and_is_cleared(string stored)
    {
        // The rows are a day-first date with dots, plain text, a month 13, and a valid date that
        // is too far ahead. Each gives DateTime.MinValue, loses its key, and is quoted in the
        // warning.
        Store.SetString("last-time-login", stored);
        Assert.Equal(DateTime.MinValue, SongProgressPrefs.GetLastLoginTime());
        Assert.False(Store.HasKey("last-time-login"));
        Assert.True(Recorder.Contains(LogLevel.Warning, stored));
    }
}
