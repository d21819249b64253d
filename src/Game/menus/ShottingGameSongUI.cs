using Sornwick.Config;
using Sornwick.Progression;
using Sornwick.Scenes;

namespace Sornwick.Menus;

/// <summary>
/// A row of the shooting song list: it always starts the shooting mode (whatever the note direction chosen for
/// the other free-play rows) in the scene "ShottingGame", and counts its unlock adverts under its own event name.
/// </summary>
public sealed class ShottingGameSongUI : SongUI
{
    public override void SetInfo(string indexText, Content.Song song, int stars, int adsRemaining, bool isFavorite, bool isUnlocked,
        int totalAdsToUnlock, ListSongController? list)
    {
        base.SetInfo(indexText, song, stars, adsRemaining, isFavorite, isUnlocked, totalAdsToUnlock, list);
        // The gun takes every note at one line: there is no direction to choose.
        if (selectGameNoteDirection is not null) selectGameNoteDirection.GameObject.SetActive(false);
    }

    protected override string WatchAdsEvent => "ShottingGameFreePlay:WatchAds:";

    public override void PlaySong() => StartSong(GameMode.FreePlayShottingGame, "ShootingGameFreePlay:PlaySong:");

    public override void LoadGameScene()
    {
        LevelController.ins?.SetGameMode(gameMode);
        StartRoutine(LoadGameSceneAsync(SceneController.SCENE_GAME_SHOTTING_GAME));
    }
}
