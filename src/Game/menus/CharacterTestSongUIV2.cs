/*
 * Shows one song in the second character test's list, with unlocks and ad counts saved per game
 * mode rather than per character. SetInfo works these out, lets the base row draw them and then
 * hides the controls for note direction, character swap and options. PlaySong starts the mode at a
 * fixed difficulty, and LoadGameScene opens its scene.
 */
using Sornwick.Config;
using Sornwick.Progression;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Menus;

/// <summary>A row of the second character test's list: the mode's own unlocks, and play starts the test at hard.</summary>
public sealed class CharacterTestSongUIV2 : SongUI
{
    public override void SetInfo(string indexText, Content.Song song, int stars, int adsRemaining, bool isFavorite, bool isUnlocked,
        int totalAdsToUnlock, ListSongController? list)
    {
        string id = song.id ?? "";
        // Replaces the passed unlock state, ad count and total; only the favourite flag is handed
        // on as given. Online songs costing no adverts are open without a saved record.
        bool unlocked = song.IsOnline && song.costAds == 0 || SongProgressPrefs.IsSongRecordUnlocked(gameMode, id, song.unlockType);
        int total = song.IsOnline ? song.costAds : GameConfig.NATUSONG;
        // A total of 3 with 2 adverts watched leaves 1.
        int left = song.unlock ? 0 : total - SongProgressPrefs.GetSongAdsWatched(gameMode, id);
        base.SetInfo(indexText, song, stars, left, isFavorite, unlocked, total, list);
        if (selectGameNoteDirection is not null) selectGameNoteDirection.GameObject.SetActive(false);
        if (swapCharacterSelect is not null) swapCharacterSelect.GameObject.SetActive(false);
        if (songOption is not null) songOption.SetActive(false);
    }

    protected override string WatchAdsEvent => "ShottingGameFreePlay:WatchAds:";

    /// <summary>Always at hard, whatever the difficulty shown.</summary>
    public override void PlaySong()
    {
        StartSong(GameMode.CharacterTestV2, "ShootingGameFreePlay:PlaySong:");
        // Set after StartSong, so that hard is the value that stands when this method returns.
        // Moving it up would let anything StartSong sets win.
        if (LevelController.ins is { } level) level.gameDifficultMode = Difficulty.hard;
    }

    public override void LoadGameScene()
    {
        LevelController.ins?.SetGameMode(gameMode);
        StartRoutine(LoadGameSceneAsync(SceneController.SCENE_GAME_CHARACTER_TEST_V2));
    }
}
