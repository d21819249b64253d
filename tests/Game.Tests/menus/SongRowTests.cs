/*
 * Checks one row of the song list: what it shows for a locked, promoted or favourite song, and
 * what its unlock and play actions do to the stored counts, the coins and the scene. Each test of
 * a row prepares configuration and catalogue, binds the row to a song with FillRow and calls the
 * row's handlers. Ad requests wait in Rewarded and Interstitials until the test invokes their
 * callbacks, which lets it choose the outcome and its timing. The scene changes over several
 * steps, so it is read after Steps.
 */
using System.Collections;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Menus;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Game.Tests.Menus;

public sealed class SongRowTests : MenuFixture
{
    private string AdsLeftText(SongUI row) => row.numAdsRemainText!.Text;

    // total 3:  watched 0 -> "x3";  ad -> stored 1, "x2", the song starts
    //           watched 2 -> ad -> stored 3, unlocked, "Unlocked successfully", the song starts
    [Theory]
    [InlineData(3, 0, 1, false, "x2")]
    [InlineData(3, 2, 3, true, null)]
    [InlineData(1, 0, 1, true, null)]
    [InlineData(2, 5, 6, true, null)]
    public void Every_watched_ad_counts_and_grants_a_play_and_the_ad_reaching_the_total_unlocks(int total, int watched, int stored, bool unlocks, string? left)
    {
        // NATUSONG is the number of ads that unlocks the song, and the label shows that total less
        // the ads already watched: 3 with 2 watched reads "x1".
        GameConfig.NATUSONG = total;
        MakeLevel(S("first"), S("song"));
        Store.SetInt("ads_song_FreePlay_song", watched);
        var (list, row) = MakeListAndRow();
        list.FillRow(row, Level.listSong[1], 1);
        Assert.Equal("x" + (total - watched), AdsLeftText(row));
        Assert.True(row.unlockButton!.ActiveSelf);

        row.viewAdsToUnlock();
        Rewarded.Requests.Single().success();

        // The last case starts with 5 ads watched of a total of 2. The ad still counts, giving 6,
        // and the song unlocks, so the test for the total is reached or passed, not equal.
        Assert.Equal(stored, Store.GetInt("ads_song_FreePlay_song", 0));
        Assert.Equal(unlocks, SongProgressPrefs.IsSongRecordUnlocked(GameMode.FreePlay, "song", SongUnlockType.BY_ADS));
        Assert.Equal(unlocks, Toasted(MenuActions.UnlockedText));
        // The message and the counter of unlocked songs move only when this ad completes the
        // total; an ad short of it leaves both alone.
        Assert.Equal(unlocks ? 1 : 0, Store.GetInt("total_number_song_unlock", 0));
        if (left is not null) Assert.Equal(left, AdsLeftText(row));
        // The song becomes the current one in every case, also when it stays locked, because each
        // watched ad grants one play.
        Assert.Equal("song", Level.GetCurrentSong()!.id);
        Assert.Contains("design FreePlay:WatchAds:song", Analytics.Events);
        Steps(30);
        Assert.Equal(SceneController.SCENE_GAME, ActiveScene);
    }

    [Fact]
    public void An_ad_answered_after_the_row_was_recycled_counts_and_starts_the_song_it_was_asked_for()
    {
        GameConfig.NATUSONG = 3;
        MakeLevel(S("first"), S("asked"), S("shown-later"));
        var (list, row) = MakeListAndRow();
        list.FillRow(row, Level.listSong[1], 1);
        row.viewAdsToUnlock();
        // The row is bound to another song while the ad is still open. The answer has to use the
        // song held since the request; reading the row's present song would count and start
        // "shown-later".
        list.FillRow(row, Level.listSong[2], 2);

        Rewarded.Requests.Single().success();

        Assert.Equal(1, Store.GetInt("ads_song_FreePlay_asked", 0));
        Assert.Equal(0, Store.GetInt("ads_song_FreePlay_shown-later", 0));
        Assert.Equal("asked", Level.GetCurrentSong()!.id);
    }

    [Fact]
    public void A_failed_ad_counts_nothing_and_says_so()
    {
        GameConfig.NATUSONG = 3;
        MakeLevel(S("first"), S("song"));
        var (list, row) = MakeListAndRow();
        list.FillRow(row, Level.listSong[1], 1);
        row.viewAdsToUnlock();
        // The failure callback is the only answer given, so the stored count must stay at 0 and
        // the menu must remain.
        Rewarded.Requests.Single().failed!();
        Assert.Equal(0, Store.GetInt("ads_song_FreePlay_song", 0));
        Assert.True(Toasted(MenuActions.NoAdsText));
        Assert.Equal(MenuScene, ActiveScene);
    }

    [Fact]
    public void A_coin_unlock_charges_once_however_often_it_is_tapped()
    {
        MakeLevel(S("first"), S("coin", kind: SongUnlockType.BY_COIN, price: 150));
        // 400 coins would pay for the song twice. One charge leaves 250 and a second would leave
        // 100, so the balance gives a double charge away.
        SongProgressPrefs.SetPlayerCoin(400);
        var (list, row) = MakeListAndRow();
        list.FillRow(row, Level.listSong[1], 1);
        Assert.Equal("150", row.numCoinNeedText!.Text);
        Assert.False(row.unlockButton!.ActiveSelf);

        // No step runs between the two taps, so the second arrives before any later frame could
        // have changed the row.
        row.OnClickUnlockByCoin();
        row.OnClickUnlockByCoin();

        Assert.Equal(250, SongProgressPrefs.GetPlayerCoin());
        Assert.True(SongProgressPrefs.IsSongRecordUnlocked(GameMode.FreePlay, "coin", SongUnlockType.BY_COIN));
        Assert.True(row.unlockGroup!.ActiveSelf);
        Assert.Equal(1, Store.GetInt("total_number_song_unlock", 0));
    }

    [Fact]
    public void Coins_spent_while_the_map_downloads_are_checked_again_before_the_purchase()
    {
        var delivery = new SlowDelivery();
        // The slow delivery replaces the host's service before the tap, so the purchase has to
        // wait on it.
        Host.Services.Set<ISongMapDelivery>(delivery);
        var song = S("online", kind: SongUnlockType.BY_COIN, price: 150);
        // A song that is not included in the build has its map fetched first, which opens the gap
        // between the tap and the charge.
        song.isIncludeInBuild = false;
        MakeLevel(S("first"), song);
        SongProgressPrefs.SetPlayerCoin(200);
        var (list, row) = MakeListAndRow();
        list.FillRow(row, Level.listSong[1], 1);

        row.OnClickUnlockByCoin();
        Steps(10);
        // 200 coins cover the price of 150 at the tap, but only 100 are left when the map is
        // ready. The purchase must look at the balance again: no coins are taken, the song stays
        // locked and the message appears.
        SongProgressPrefs.SetPlayerCoin(100);
        delivery.Ready = true;
        Steps(40);

        Assert.Equal(100, SongProgressPrefs.GetPlayerCoin());
        Assert.False(SongProgressPrefs.IsSongRecordUnlocked(GameMode.FreePlay, "online", SongUnlockType.BY_COIN));
        Assert.True(Toasted(MenuActions.NotEnoughCoinText));
    }

    [Theory]
    [InlineData(SongUnlockType.ALL, 1, true, true)]
    [InlineData(SongUnlockType.BY_ADS, 1, true, false)]
    [InlineData(SongUnlockType.BY_COIN, 1, false, true)]
    [InlineData(SongUnlockType.BY_COIN, 0, false, false)]
    [InlineData(SongUnlockType.BY_EVENT, 1, false, false)]
    public void A_locked_row_offers_the_unlocks_its_kind_allows(SongUnlockType kind, int coinSystem, bool adButton, bool coinButton)
    {
        GameConfig.NATUSONG = 3;
        // The coin button needs both a kind that allows coins and the coin system switched on, so
        // BY_COIN with 0 offers nothing. ALL offers both ways, and BY_EVENT offers neither even
        // with coins enabled.
        GameConfig.IS_COIN_SYSTEM_ENABLED = coinSystem;
        MakeLevel(S("first"), S("song", kind: kind, price: 90));
        var (list, row) = MakeListAndRow();
        list.FillRow(row, Level.listSong[1], 1);
        Assert.True(row.iconLock!.ActiveSelf);
        Assert.False(row.unlockGroup!.ActiveSelf);
        Assert.Equal(adButton, row.unlockButton!.ActiveSelf);
        Assert.Equal(coinButton, row.unlockByCoinObject!.ActiveSelf);
    }

    // launches  0, 1: straight to the game      2 and more: an interstitial first, then the game
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(7, true)]
    public void The_interstitial_comes_from_the_second_launch_and_the_scene_loads_once_either_way(int launches, bool asks)
    {
        // The launch count is stored before Play, which decides by it whether to ask for an
        // interstitial: 1 asks for none, 2 and 7 ask for one.
        Store.SetInt(SongProgressPrefs.GAME_PLAY_COUNT_KEY, launches);
        MakeLevel(S("song", kind: SongUnlockType.ALL));
        var (list, row) = MakeListAndRow();
        list.FillRow(row, Level.listSong[0], 0);
        row.Play();
        Steps(30);
        Assert.Equal(asks ? 1 : 0, Interstitials.Requests.Count);
        if (asks)
        {
            Assert.Equal(MenuScene, ActiveScene);
            // The done callback alone must not leave the menu; the scene loads only after closed.
            // Checking the scene between the two callbacks keeps that order.
            Interstitials.Requests[0].done!(true);
            Steps(5);
            Assert.Equal(MenuScene, ActiveScene);
            Interstitials.Requests[0].closed!();
            Steps(5);
        }
        Assert.Equal(SceneController.SCENE_GAME, ActiveScene);
        Assert.Contains("design FreePlay:PlaySong:song", Analytics.Events);
    }

    /// <summary>
    /// The percentage is cut, not rounded: 0.899 is 89.9 percent and shows as "89%", where rounding
    /// would give "90%". So "100%" does not appear before loading is complete.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.899f, "89%")]
    [InlineData(1f, "100%")]
    public void Load_progress_shows_as_a_truncated_percentage(float progress, string text)
        => Assert.Equal(text, SongUI.ProgressText(progress));

    [Theory]
    [InlineData("https://songs.example/promo", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("songs.example/promo", false)]
    public void A_promoted_song_opens_only_a_web_address_and_never_starts(string url, bool opened)
    {
        var promo = S("promo");
        promo.songType = SongType.ADS;
        promo.songAdsUrl = url;
        MakeLevel(promo);
        var (list, row) = MakeListAndRow();
        list.FillRow(row, promo, 0);
        Assert.StartsWith(SongUI.AdsPrefix, row.songNameTxt!.Text);

        row.Play();
        Steps(20);

        // Of the four addresses only the https one is opened. The javascript and file schemes are
        // refused, and so is an address with no scheme at all. Whether or not a link opens, the
        // row must not start a song.
        Assert.Equal(opened ? new[] { url } : Array.Empty<string>(), Links.Opened);
        Assert.Equal(MenuScene, ActiveScene);
    }

    [Fact]
    public void Toggling_the_favourite_twice_restores_the_flag_and_the_look()
    {
        MakeLevel(S("song", kind: SongUnlockType.ALL));
        var (list, row) = MakeListAndRow();
        list.FillRow(row, Level.listSong[0], 0);
        row.toggleLikeSong();
        Assert.True(SongProgressPrefs.IsFavoriteSong(GameMode.FreePlay, "song"));
        Assert.True(row.favoriteStar!.active);
        // The second toggle has to clear both the stored flag and the star, so each is checked
        // after each tap.
        row.toggleLikeSong();
        Assert.False(SongProgressPrefs.IsFavoriteSong(GameMode.FreePlay, "song"));
        Assert.False(row.favoriteStar.active);
    }

    /// <summary>A map delivery that holds until the test says the map is there.</summary>
    private sealed class SlowDelivery : ISongMapDelivery
    {
        /// <summary>
        /// The waiting coroutine reads this again each time it resumes, so setting it to true lets
        /// the download finish on a later step.
        /// </summary>
        public bool Ready;

        /// <summary>
        /// Yields null while Ready is false and ends once it is true. Song and unload flags play no
        /// part in the wait.
        /// </summary>
        public IEnumerator CheckAndDownloadMap(Song song, bool unloadAsset, bool unloadAll)
        {
            while (!Ready) yield return null;
        }

        public bool IsLoaded(Song song) => Ready;
    }
}
