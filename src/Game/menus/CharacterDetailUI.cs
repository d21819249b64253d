/*
 * Fills a popup for one test character, with its icon, its name and a list of song rows. The one
 * live panel registers itself as ins in Start, and the list's cells reach it there through Show.
 * Show refills the panel only when the list position differs from the last one, then switches the
 * container on; Hide only switches it off, so the rows survive until another character is shown.
 * Rebuild clears the old rows and makes new ones from a row template, with unlocks and ad counts
 * read from the saved progress of that character.
 */
using Sornwick.Core;
using Sornwick.Characters;
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Engine.UI;
using Sornwick.Progression;
using Sornwick.Save;
using Sornwick.Scenes;

namespace Sornwick.Menus;

/// <summary>A test character's panel: its icon and one row per song, rebuilt only for another character.</summary>
public sealed class CharacterDetailUI : Component
{
    public static CharacterDetailUI? ins { get => GameServices.Instance<CharacterDetailUI>(); set => GameServices.SetInstance(value); }

    /// <summary>
    /// List position of the character last shown; -1 matches no cell, so the first Show fills the
    /// panel.
    /// </summary>
    public int charId = -1;
    public Image? icon;
    public Label? title;
    public GameObject? container;
    public Transform? listSongContainer;
    public CharacterTestSongUI? songUIPrefab;

    protected override void Start() => ins = this;

    protected override void OnDestroy()
    {
        // Clears the slot only if it still holds this panel, so a late destroy cannot wipe out a
        // newer panel's registration.
        if (ReferenceEquals(ins, this)) ins = null;
    }

    public void Show(int position, CharacterData data)
    {
        if (position != charId)
        {
            charId = position;
            if (icon is not null)
            {
                icon.Sprite = data.characterIcon;
                icon.PreserveAspect = true;
            }
            if (title is not null) title.Text = CharacterNames.Display(data.characterID).ToUpperInvariant();
            Rebuild(data);
        }
        container?.SetActive(true);
    }

    public void Hide() => container?.SetActive(false);

    private void Rebuild(CharacterData data)
    {
        if (listSongContainer is null || songUIPrefab is null) return;
        // Runs from the last child to the first, so that removing one does not shift the indexes
        // still to be visited.
        for (int i = listSongContainer.ChildCount - 1; i >= 0; i--) DestroyImmediate(listSongContainer.GetChild(i).GameObject);
        string character = data.characterID ?? "";
        int counter = 0;
        foreach (var songId in data.songIds ?? [])
        {
            // A song the catalogue does not have gets no row.
            if (LevelController.ins?.GetSong(songId) is not { } song)
            {
                Log.Warning($"The test character {character} names the song \"{songId}\", which is not in the catalogue; it is left out.");
                continue;
            }
            // Counts only songs that were found, so row numbers have no gaps: three ids with the
            // second unknown give rows 1 and 2.
            counter++;
            var row = Instantiate(songUIPrefab, listSongContainer);
            row.GameObject.SetActive(true);
            bool unlocked = song.IsOnline && song.costAds == 0 || SongProgressPrefs.IsCharacterTestSongUnlocked(songId, character);
            int total = song.IsOnline ? song.costAds : GameConfig.NATUSONG;
            int left = song.unlock ? 0 : total - SongProgressPrefs.GetCharacterTestSongAdsWatched(songId, character);
            // Must be set before SetInfo, which reads the character's id from the row to look up
            // unlocks, ads and high score.
            row.currentCharacter = data;
            row.SetInfo(counter.ToString(System.Globalization.CultureInfo.InvariantCulture), song, GameStatic.getHighScoreStar(songId), left, false,
                unlocked, total, null);
        }
        // The layout uses no spacing, so the content height is just the rows made times the row
        // height.
        if (listSongContainer is RectTransform rt) rt.SizeDelta = rt.SizeDelta with { Y = counter * ListSongController.SongRowHeight };
    }
}
