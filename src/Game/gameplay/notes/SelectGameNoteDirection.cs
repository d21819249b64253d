using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Menus;
using Sornwick.UI;
using static Sornwick.Progression.LevelController;

namespace Sornwick.Gameplay.Notes;

/// <summary>
/// The down / up chooser of a song row. Up can stay locked per song and mode until a rewarded ad is watched; the
/// unlock is stored by the song (<see cref="Song.UnlockNoteUp"/>).
/// </summary>
public sealed class SelectGameNoteDirection : Component
{
    public NoteDirection noteDirection = NoteDirection.UP_TO_DOWN;
    public TabHeader? tabNoteDown;
    public TabHeader? tabNoteUp;
    public GameObject? iconNoteUpLock;
    public Song? song;
    public SongUI? songUI;

    private GameMode Mode => songUI.Exists() ? songUI!.gameMode : GameMode.FreePlay;

    public void Init(Song song, SongUI entry)
    {
        this.song = song;
        songUI = entry;
        if (!song.hasNoteUpMode)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        ShowTabs(noteDirection == NoteDirection.DOWN_TO_UP);
        if (iconNoteUpLock.Exists()) iconNoteUpLock!.SetActive(!song.IsNoteUpUnlocked(Mode));
    }

    public void SelectGameNoteDown()
    {
        ShowTabs(up: false);
        noteDirection = NoteDirection.UP_TO_DOWN;
    }

    public void SelectGameNoteUp()
    {
        if (song is null) return;
        if (song.IsNoteUpUnlocked(Mode))
        {
            ShowTabs(up: true);
            noteDirection = NoteDirection.DOWN_TO_UP;
            return;
        }
        // The ad answers frames later; by then a recycled row may show another song. The unlock belongs to the
        // song the ad was asked for, and the tabs change only while the row still shows it.
        var target = song;
        var mode = Mode;
        MenuActions.ShowRewardedAd(
            () => UnlockNoteUpAndSelect(target, mode),
            () => MenuActions.Toast(MenuActions.NoAdsId, MenuActions.NoAdsText),
            () => MenuActions.Toast(MenuActions.AdSkippedId, MenuActions.AdSkippedText),
            hideLoading: true);
    }

    public void SwapGameNote()
    {
        if (noteDirection == NoteDirection.DOWN_TO_UP) SelectGameNoteDown();
        else SelectGameNoteUp();
    }

    private void UnlockNoteUpAndSelect(Song target, GameMode mode)
    {
        target.UnlockNoteUp(mode);
        MenuActions.LogDesign("SelectGameNoteDirection:Unlock:" + target.id);
        if (IsDestroyed || !ReferenceEquals(song, target)) return;
        ShowTabs(up: true);
        if (iconNoteUpLock.Exists()) iconNoteUpLock!.SetActive(false);
        noteDirection = NoteDirection.DOWN_TO_UP;
    }

    private void ShowTabs(bool up)
    {
        if (tabNoteDown.Exists()) tabNoteDown!.setActive(!up);
        if (tabNoteUp.Exists()) tabNoteUp!.setActive(up);
    }
}
