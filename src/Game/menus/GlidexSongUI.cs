using Sornwick.Config;
using Sornwick.Progression;
using Sornwick.Scenes;

namespace Sornwick.Menus;

/// <summary>
/// A row of the tile-hopping song list: the song's best score in the mode (the row's high-score line), the ad
/// unlock counted for the mode, and play starts the song in the tile-hopping game scene.
/// </summary>
public sealed class GlidexSongUI : SongUI
{
    public override void SetInfo(string indexText, Content.Song song, int stars, int adsRemaining, bool isFavorite, bool isUnlocked,
        int totalAdsToUnlock, ListSongController? list)
    {
        base.SetInfo(indexText, song, stars, adsRemaining, isFavorite, isUnlocked, totalAdsToUnlock, list);
        // Each side of the song is played the same way here: no note direction, no song options.
        if (selectGameNoteDirection is not null) selectGameNoteDirection.GameObject.SetActive(false);
        if (songOption is not null) songOption.SetActive(false);
    }

    public override void PlaySong() => StartSong(GameMode.GlidexFreePlay, "GlidexFreePlay:PlaySong:");

    public override void LoadGameScene()
    {
        LevelController.ins?.SetGameMode(gameMode);
        StartRoutine(LoadGameSceneAsync(SceneController.SCENE_GAME_GLIDEX));
    }

    protected override string WatchAdsEvent => "GlidexFreePlay:WatchAds:";
}
