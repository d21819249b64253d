using System.Globalization;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Save;

namespace Sornwick.Gameplay.Hud;

/// <summary>
/// The buttons a result offers. Free play: Home, Replay (or unlock-and-replay for a locked song) and, after a won
/// song that is not the player's own, Next or the unlock buttons of a locked next song. Every other mode: Next after
/// a win, Home and Replay after a loss.
/// </summary>
public static class ResultButtons
{
    public static bool IsFreePlayGroup(GameMode mode) => mode is GameMode.FreePlay or GameMode.GlidexFreePlay
        or GameMode.FreePlayShottingGame or GameMode.FreePlayNoteUp or GameMode.FreePlayLandscape or GameMode.FreePlayNoteUpLandscape;

    /// <summary>Rewarded ads an online song costs its own count, any other song the configured count.</summary>
    public static int AdCost(Song song) => song.IsOnline ? song.costAds : GameConfig.NATUSONG;

    /// <summary>Ads still needed to unlock the song in the mode; 0 for a free song, and may be 0 or below.</summary>
    public static int AdsStillNeeded(GameMode mode, Song song)
        => song.unlock ? 0 : AdCost(song) - SongProgressPrefs.GetSongAdsWatched(mode, song.id ?? "");

    public static bool IsLocked(GameMode mode, Song song)
        => !SongProgressPrefs.IsSongRecordUnlocked(mode, song.id ?? "", song.unlockType);

    public static ResultButtonState Compute(GameMode mode, bool isWin, bool isCustomSong, Song? current, Song? next)
    {
        if (!IsFreePlayGroup(mode))
            return new ResultButtonState { home = !isWin, replay = !isWin, next = isWin, unlockByCoinAndNext = false };

        var state = new ResultButtonState { home = true };
        if (current is not null && IsLocked(mode, current))
            state = state with { unlockAndReplay = true, adsRemainCurrentSong = "x" + AdsStillNeeded(mode, current).ToString(CultureInfo.InvariantCulture) };
        else
            state = state with { replay = true };

        if (!isWin || isCustomSong) return state;
        if (next is not null && IsLocked(mode, next))
        {
            return state with
            {
                unlockAndNext = next.unlockType is SongUnlockType.ALL or SongUnlockType.BY_ADS,
                unlockByCoinAndNext = GameConfig.IS_COIN_SYSTEM_ENABLED >= 1 && next.unlockType is SongUnlockType.ALL or SongUnlockType.BY_COIN,
                adsRemainNextSong = "x" + AdsStillNeeded(mode, next).ToString(CultureInfo.InvariantCulture),
                coinNeedNextSong = next.GetUnlockCoinPrice().ToString(CultureInfo.InvariantCulture),
            };
        }
        return state with { next = true, unlockByCoinAndNext = false };
    }
}
