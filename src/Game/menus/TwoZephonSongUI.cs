using Sornwick.Config;

namespace Sornwick.Menus;

/// <summary>
/// A row of the two-player song list: no high score (the match is not saved), no note direction (each side has
/// its own) and no song options; play opens the side chooser, whose play button starts the song in the two-player mode. After a map
/// download the loading overlay ends, since the start waits for the chooser.
/// </summary>
public sealed class TwoZephonSongUI : SongUI
{
    public override bool ShouldEndLoadingAfterDownload() => true;

    public override void SetInfo(string indexText, Content.Song song, int stars, int adsRemaining, bool isFavorite, bool isUnlocked,
        int totalAdsToUnlock, ListSongController? list)
    {
        base.SetInfo(indexText, song, stars, adsRemaining, isFavorite, isUnlocked, totalAdsToUnlock, list);
        Transform.Find(HighScorePath)?.GameObject.SetActive(false);
        if (selectGameNoteDirection is not null) selectGameNoteDirection.GameObject.SetActive(false);
        if (swapCharacterSelect is not null) swapCharacterSelect.GameObject.SetActive(false);
        // The song options choose a side and a direction for one player: the side chooser does that here.
        if (songOption is not null) songOption.SetActive(false);
    }

    /// <summary>The side chooser first; without one in the scene the song starts at once.</summary>
    public override void PlaySong()
    {
        if (TwoZephonSongUIDetail.ins is { } detail) detail.Show(this);
        else StartPlaySong();
    }

    public void StartPlaySong() => StartSong(GameMode.TwoZephon, "TwoZephonFreePlay:PlaySong:");

    protected override string WatchAdsEvent => "TwoZephonFreePlay:WatchAds:";
}
