/*
 * Shows one song in a character's detail panel, with progress saved per character and song
 * together. The panel sets currentCharacter first and then calls SetInfo, which works out the
 * unlock state itself and hides the controls this test has no use for. UnlockByAds adds one
 * watched advert and redraws the row through SetInfo. Playing sets the first character test as the
 * mode and loads its scene.
 */
using Sornwick.Characters;
using Sornwick.Config;
using Sornwick.Progression;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Menus;

/// <summary>
/// A song row of a test character's detail panel: its unlock and ad count belong to that character, and play starts
/// the first character test at once.
/// </summary>
public sealed class CharacterTestSongUI : SongUI
{
    /// <summary>The character whose songs the row lists; its id keys the row's progress.</summary>
    public CharacterData? currentCharacter;

    /// <summary>
    /// Falls back to an empty id, so lookups get a string even before a character is set.
    /// </summary>
    private string CharacterId => currentCharacter?.characterID ?? "";

    public void SetCurrentCharacter(CharacterData character) => currentCharacter = character;

    public override void SetInfo(string indexText, Content.Song song, int stars, int adsRemaining, bool isFavorite, bool isUnlocked,
        int totalAdsToUnlock, ListSongController? list)
    {
        string id = song.id ?? "";
        // The passed ad count, favourite, unlock and total are ignored in favour of values worked
        // out here, so a caller may pass placeholders. An online song that costs no adverts is
        // open at once; others need a saved unlock.
        bool unlocked = song.IsOnline && song.costAds == 0 || SongProgressPrefs.IsCharacterTestSongUnlocked(id, CharacterId);
        int total = song.IsOnline ? song.costAds : GameConfig.NATUSONG;
        // With a total of 3 and 1 advert watched, 2 are left; a song marked unlock in the
        // catalogue has none left.
        int left = song.unlock ? 0 : total - SongProgressPrefs.GetCharacterTestSongAdsWatched(id, CharacterId);
        base.SetInfo(indexText, song, stars, left, false, unlocked, total, list);
        // This and the hiding below come after base.SetInfo, so that they have the last word on
        // what the row shows.
        RefreshCharacterHighScore();
        if (favoriteStar is not null) favoriteStar.GameObject.SetActive(false);
        if (selectGameNoteDirection is not null) selectGameNoteDirection.GameObject.SetActive(false);
        if (swapCharacterSelect is not null) swapCharacterSelect.GameObject.SetActive(false);
        if (songOption is not null) songOption.SetActive(false);
    }

    private void RefreshCharacterHighScore()
    {
        if (Transform.Find(HighScorePath) is not { } line) return;
        // The score key joins character and song id with an underscore, so the same song keeps a
        // separate score for each character. A score below 1 hides the line.
        int score = SongProgressPrefs.GetHighScore(gameMode, CharacterId + "_" + songID);
        line.GameObject.SetActive(score >= 1);
        if (score >= 1 && line.GameObject.GetComponent<Engine.UI.Label>() is { } label)
            label.Text = UI.TextTranslator.GetCurrentLanguageText("HighScore", "HighScore") + ": " + Core.TextUtils.FormatThousands(score);
    }

    /// <summary>A watched ad counts for this character; the total unlocks the song for it.</summary>
    public override void UnlockByAds()
    {
        if (song is null) return;
        // Song and character are captured now, because the row may be showing another song when
        // the advert ends; the reward still goes to the pair it was started for.
        var target = song;
        string character = CharacterId;
        MenuActions.ShowRewardedAd(() =>
        {
            string id = target.id ?? "";
            int watched = SongProgressPrefs.GetCharacterTestSongAdsWatched(id, character) + 1;
            SongProgressPrefs.SetCharacterTestSongAdsWatched(id, character, watched);
            // With a total of 2, the first advert saves a count of 1 and the song stays locked;
            // the second reaches 2 and unlocks it.
            if (watched >= totalNumAdsToUnlock) SongProgressPrefs.SetCharacterTestSongUnlocked(id, character, 1);
            MenuActions.LogDesign("CharacterTest:WatchAds:" + character + ":" + id);
            // Redraws only if the row still shows the same song. The zeros and false values do no
            // harm, as SetInfo reads the saved progress again.
            if (ReferenceEquals(song, target)) SetInfo(indexTxt?.Text ?? "", target, 0, 0, false, false, totalNumAdsToUnlock, null);
        }, () => MenuActions.Toast(MenuActions.NoAdsId, MenuActions.NoAdsText), null, hideLoading: true);
    }

    public override void PlaySong() => StartSong(GameMode.CharacterTest, "CharacterTestFreePlay:PlaySong:");

    public override void LoadGameScene()
    {
        // The mode is set before the load routine starts, so it is already in place when the scene
        // comes up.
        LevelController.ins?.SetGameMode(gameMode);
        StartRoutine(LoadGameSceneAsync(SceneController.SCENE_GAME_CHARACTER_TEST));
    }
}
