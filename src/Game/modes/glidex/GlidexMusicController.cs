using System.Collections;
using Sornwick.Audio;
using Sornwick.Chart;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Modes.Glidex;

/// <summary>
/// The music clock of the tile-hopping mode: loads the song's chart as hop notes, hands the player's notes to the
/// platform generator and the opponent's to the controller as the music passes them, and lays out the road a
/// second after the audio is ready, before the count-in starts the play.
/// </summary>
public sealed class GlidexMusicController : MusicController
{
    /// <summary>Where the search for the next opponent note starts.</summary>
    public int currentOpNoteIndex;

    /// <summary>Seconds between the audio being ready and the road being laid out.</summary>
    public const float InitDelay = 1f;

    public GlidexLevelData GlidexLevel => (GlidexLevelData)levelData;

    private List<GlidexNoteData> Notes => levelData is GlidexLevelData glidex ? glidex.listNotesData : [];

    public override void LoadLevelData(Song song)
    {
        var glidex = GameObject.GetComponent<GlidexLevelData>() ?? GameObject.AddComponent<GlidexLevelData>();
        levelData = glidex;
        var selection = PlaySelection.Current;
        glidex.playState = new ChartPlayState
        {
            Difficulty = (int)selection.Difficulty,
            GameMode = (int)selection.GameMode,
            IsSwapCharacter = selection.IsSwapCharacter,
        };
        chartLoad = glidex.Init(song.id ?? "", song.GetFileId() + DifficultyText.MapSuffix(selection.Difficulty), gameController.mapData);
    }

    /// <summary>The clock is ready; the song's start offset skipped to; a second later the road is laid out and the play may start.</summary>
    public override void OnSongAudioLoaded()
    {
        if (!TakeLoadedAudio()) return;
        if (currentSong.startTime > 0)
        {
            PlayMusic();
            gameController.SkipTime(currentSong.startTime);
            PauseMusic();
        }
        beatIndex = 0;
        idleBeatIndex = 0;
        StartRoutine(InitAfterDelay());
    }

    private IEnumerator InitAfterDelay()
    {
        yield return new WaitForSeconds(InitDelay);
        GlidexGameManager.ins?.InitGame();
        gameController.startGame(1);
    }

    /// <summary>Every note back in play; the player's feed starts at the last note before the level's start time.</summary>
    public override void resetData()
    {
        base.resetData();
        canStartGame = false;
        canGenerateNextNote = true;
        currentOpNoteIndex = 0;
        currentNoteIndex = -1;
        var notes = Notes;
        for (int i = notes.Count - 1; i >= 0; i--)
        {
            notes[i].isPlayed = false;
            if (currentNoteIndex == -1 && notes[i].startTime < levelData.startTime) currentNoteIndex = i;
        }
    }

    /// <summary>Every note before <paramref name="time"/> counts as handed out; the player's feed goes on after the last of them.</summary>
    public override void SkipNoteToTime(float time)
    {
        var notes = Notes;
        for (int i = 0; i < notes.Count; i++)
        {
            if (!(notes[i].startTime < time) || notes[i].isPlayed) continue;
            notes[i].isPlayed = true;
            currentNoteIndex = i;
        }
    }

    /// <summary>The first opponent note (its side differs from <paramref name="side"/>) not handed out that is due before <paramref name="time"/>; it is handed out.</summary>
    public GlidexNoteData? GetOpNoteByTime(float time, bool side)
    {
        var notes = Notes;
        for (int i = Math.Max(0, currentOpNoteIndex); i < notes.Count; i++)
        {
            var n = notes[i];
            if (n.mustHit == side || n.isPlayed || !(n.startTime < time)) continue;
            n.isPlayed = true;
            currentOpNoteIndex = i;
            return n;
        }
        return null;
    }

    /// <summary>The next note of <paramref name="side"/> not handed out after the last one; it is handed out.</summary>
    public GlidexNoteData? GetNextNote(bool side)
    {
        int i = FindNext(side);
        if (i < 0) return null;
        Notes[i].isPlayed = true;
        currentNoteIndex = i;
        return Notes[i];
    }

    /// <summary>The note <see cref="GetNextNote"/> would hand out, left in place.</summary>
    public GlidexNoteData? GetNextNoteTemp(bool side)
    {
        int i = FindNext(side);
        return i < 0 ? null : Notes[i];
    }

    private int FindNext(bool side)
    {
        var notes = Notes;
        for (int i = Math.Max(0, currentNoteIndex + 1); i < notes.Count; i++)
            if (notes[i].mustHit == side && !notes[i].isPlayed) return i;
        return -1;
    }
}
