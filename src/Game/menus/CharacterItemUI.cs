/*
 * Shows one test character in the grid and offers one of two actions. SetInfo reads the saved
 * unlock and shows either the lock or the songs button. A rewarded advert saves the unlock and
 * flips the same two objects in place, so the cell needs no second SetInfo. The songs button
 * passes the cell's position and data to the shared CharacterDetailUI.
 */
using Sornwick.Characters;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Progression;
using Sornwick.Save;

namespace Sornwick.Menus;

/// <summary>One cell of the character-test list: the icon, and a lock with an advert, or the button to the character's songs.</summary>
public sealed class CharacterItemUI : Component
{
    public int id;
    public Image? icon;
    public CharacterData? data;
    public GameObject? iconLock;
    public GameObject? btnDetail;
    public Label? nameText;

    public void SetInfo(int position, CharacterData character)
    {
        id = position;
        data = character;
        if (icon is not null)
        {
            icon.Sprite = character.characterIcon;
            icon.PreserveAspect = true;
        }
        if (nameText is not null) nameText.Text = CharacterNames.Display(character.characterID);
        bool unlocked = SongProgressPrefs.IsCharacterUnlocked(character.characterID ?? "");
        iconLock?.SetActive(!unlocked);
        btnDetail?.SetActive(unlocked);
    }

    /// <summary>The lock's button: a rewarded advert unlocks the character and its first song.</summary>
    public void UnlockCharacter()
    {
        // Without a character id there is no key to save the unlock under, so no advert is shown.
        if (data?.characterID is not { } character) return;
        MenuActions.ShowRewardedAd(() =>
        {
            SongProgressPrefs.SetCharacterUnlocked(character, 1);
            // Only the first song comes with the character; the others keep their own unlock. A
            // null or empty song list unlocks none.
            if (data.songIds is { Count: > 0 } songs) SongProgressPrefs.SetCharacterTestSongUnlocked(songs[0], character, 1);
            iconLock?.SetActive(false);
            btnDetail?.SetActive(true);
        }, () => MenuActions.Toast(MenuActions.NoAdsId, MenuActions.NoAdsText), null, hideLoading: true);
    }

    public void ShowCharacterDetail()
    {
        if (data is null) return;
        // The position is stored as the current character index before the panel opens; it is also
        // what the panel compares to decide on a rebuild.
        if (LevelController.ins is { } level) level.currentCharacterIndex = id;
        CharacterDetailUI.ins?.Show(id, data);
    }
}
