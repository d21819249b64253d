using Sornwick.Config;
using Sornwick.Gameplay.Notes;

namespace Sornwick.Menus;

/// <summary>
/// A row of the landscape song list: play opens the tap-area control-mode chooser, whose play button starts the
/// song in the landscape mode its direction picks (rising notes in the rising-notes landscape mode). After a map
/// download the loading overlay ends, since the start waits for the player's choice.
/// </summary>
public sealed class GameLandscapeSongUI : SongUI
{
    public override bool ShouldEndLoadingAfterDownload() => true;

    /// <summary>The chooser first; without one in the scene the song starts at once.</summary>
    public override void PlaySong()
    {
        if (SelectTapAreaControlMode.ins is { } chooser) chooser.Show(this);
        else StartPlaySong();
    }

    public void StartPlaySong()
        => StartSong(IsNoteUpChosen ? GameMode.FreePlayNoteUpLandscape : GameMode.FreePlayLandscape, "FreePlayLandscape:PlaySong:");
}
