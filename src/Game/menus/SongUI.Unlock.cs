using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Menus;

/// <summary>
/// Unlocking a row's song. A rewarded ad answers frames after it was asked for, when a recycled row may show
/// another song: the count, the unlock and the granted play always belong to the song the ad was asked for.
/// </summary>
public partial class SongUI
{
    [NonSerialized] private Song? coinUnlockPending;

    public void viewAdsToUnlock() => StartRoutine(CheckAndDownloadMapData(UnlockByAds));

    /// <summary>Shows a rewarded ad for the song and counts it; with auto play on, counts without an ad.</summary>
    public virtual void UnlockByAds()
    {
        if (song is null) return;
        var target = new AdTarget(song, gameMode, totalNumAdsToUnlock);
        if (GameConfig.IS_AUTO_PLAY)
        {
            if (CountWatchedAd(target, showToast: false)) TryPlayTarget(target);
            else listSongController?.loadListSong(listSongController.currentTab, true);
            return;
        }
        MenuActions.ShowRewardedAd(() => OnUnlockAdWatched(target), OnUnlockAdFailed, null, hideLoading: true);
    }

    /// <summary>Every watched ad counts and grants one play; the ad that reaches the total also unlocks the song.</summary>
    private void OnUnlockAdWatched(AdTarget target)
    {
        CountWatchedAd(target, showToast: true);
        TryPlayTarget(target);
        MenuActions.LogDesign(WatchAdsEvent + target.Song.id);
    }

    /// <summary>The design event of a watched unlock advert, before the song id.</summary>
    protected virtual string WatchAdsEvent => "FreePlay:WatchAds:";

    private void OnUnlockAdFailed()
    {
        Log.Info("No ads avaiable now");
        MenuActions.EndLoading();
        MenuActions.Toast(MenuActions.NoAdsId, MenuActions.NoAdsText);
    }

    /// <summary>Stores one more watched ad for the target; true while ads are still needed (no unlock yet).</summary>
    private bool CountWatchedAd(AdTarget target, bool showToast)
    {
        string id = target.Song.id ?? "";
        int watched = SongProgressPrefs.GetSongAdsWatched(target.Mode, id);
        SongProgressPrefs.SetSongAdsWatched(target.Mode, id, watched + 1);
        int left = target.Total - watched - 1;
        bool shown = ShowsSong(target.Song);
        if (left > 0)
        {
            if (shown) SetUnlockState(false, left);
            return true;
        }
        StoreUnlock(target.Mode, id);
        if (shown) SetUnlockState(true, left);
        if (showToast) MenuActions.Toast(MenuActions.UnlockedId, MenuActions.UnlockedText);
        return false;
    }

    /// <summary>The granted play goes to the target song, even when the row was refilled meanwhile.</summary>
    private void TryPlayTarget(AdTarget target)
    {
        if (IsDestroyed) return;
        if (!ShowsSong(target.Song))
        {
            song = target.Song;
            songID = target.Song.id ?? "";
            totalNumAdsToUnlock = target.Total;
        }
        TryPlaySong();
    }

    /// <summary>
    /// Buys the song for its coin price. The balance and the lock are checked again when the map is ready, so a
    /// second tap, or coins spent meanwhile, can neither charge twice nor push the balance below zero.
    /// </summary>
    public void OnClickUnlockByCoin()
    {
        if (song is null || coinUnlockPending is not null) return;
        if (SongProgressPrefs.GetPlayerCoin() < song.GetUnlockCoinPrice())
        {
            MenuActions.Toast(MenuActions.NotEnoughCoinId, MenuActions.NotEnoughCoinText);
            return;
        }
        var target = song;
        var mode = gameMode;
        coinUnlockPending = target;
        StartRoutine(CheckAndDownloadMapData(() => CompleteCoinUnlock(target, mode)));
    }

    private void CompleteCoinUnlock(Song target, GameMode mode)
    {
        coinUnlockPending = null;
        string id = target.id ?? "";
        int price = target.GetUnlockCoinPrice();
        if (SongProgressPrefs.IsSongRecordUnlocked(mode, id, target.unlockType))
        {
            MenuActions.EndLoading();
            return;
        }
        if (SongProgressPrefs.GetPlayerCoin() < price)
        {
            MenuActions.EndLoading();
            MenuActions.Toast(MenuActions.NotEnoughCoinId, MenuActions.NotEnoughCoinText);
            return;
        }
        Prefs.InTransaction(() =>
        {
            SongProgressPrefs.SetSongUnlocked(mode, id, 1);
            SongProgressPrefs.SubtractPlayerCoin(price);
        });
        PlayerInfoController.Instance?.UpdatePlayerCoin();
        RecordUnlock(id);
        if (ShowsSong(target)) SetUnlockState(true, 0);
        MenuActions.Toast(MenuActions.UnlockedId, MenuActions.UnlockedText);
        MenuActions.EndLoading();
        // The song bought stays on the list: the free-play screen presents it.
        listSongController?.GetComponent<FreePlayController>()?.PresentUnlockedSong(id);
    }

    private static void StoreUnlock(GameMode mode, string id)
    {
        SongProgressPrefs.SetSongUnlocked(mode, id, 1);
        RecordUnlock(id);
    }

    private static void RecordUnlock(string id)
    {
        if (GameStatic.ins is not { } state) return;
        state.setLastSongsUnlock(id);
        state.countTotalNumberSongUnlock();
    }

    private bool ShowsSong(Song target) => !IsDestroyed && ReferenceEquals(song, target);

    /// <summary>The song an ad was asked for, with the mode and the ad total of that moment.</summary>
    private readonly record struct AdTarget(Song Song, GameMode Mode, int Total);
}
