namespace Sornwick.Gameplay.Hud;

/// <summary>When a revival is free, what it restores, and which form of the revive offer a loss shows.</summary>
public static class ReviveOfferRules
{
    /// <summary>
    /// Never free where the mode offers none (the food mode). Free on the first offer of a run for a new player (at
    /// most TIMEPGFR starts of the application), else free while no more than TIMEPSFR seconds of song were played.
    /// </summary>
    public static bool IsFreeRevival(bool offersFreeRevival, bool isReplayScreenShown, int gamePlayCount, double songTime,
        int TIMEPGFR, int TIMEPSFR)
    {
        if (!offersFreeRevival) return false;
        if (!isReplayScreenShown && gamePlayCount <= TIMEPGFR) return true;
        return songTime <= TIMEPSFR;
    }

    /// <summary>A free revival within TIMEPSFR seconds of song gives half health; later ones give full health.</summary>
    public static bool IsHalfHealth(double songTime, int TIMEPSFR) => songTime <= TIMEPSFR;

    /// <summary>
    /// The form of the offer: the plain one for a new player's first loss of the run or a loss early in the song
    /// (and the run then counts the offer as shown), else the automatic one when a rewarded interstitial is ready
    /// and REPLDLGTYPE is 0. <paramref name="isRewardedInterstitialReady"/> is asked only in that last case.
    /// </summary>
    public static ReplayScreenChoice ChooseReplayScreen(bool isReplayScreenShown, int gamePlayCount, double songTime,
        int TIMEPGFR, int TIMEPSFR, int REPLDLGTYPE, Func<bool> isRewardedInterstitialReady)
    {
        if (!isReplayScreenShown && gamePlayCount <= TIMEPGFR) return new ReplayScreenChoice(false, true);
        if (songTime <= TIMEPSFR) return new ReplayScreenChoice(false, true);
        bool auto = isRewardedInterstitialReady() && REPLDLGTYPE == 0;
        return new ReplayScreenChoice(auto, false);
    }
}
