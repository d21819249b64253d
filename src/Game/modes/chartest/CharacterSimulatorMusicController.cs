using Sornwick.Audio;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Modes.CharacterTest;

/// <summary>
/// The character test's "music": no audio, a silent clock that runs while the play runs and ends one second after
/// the last note's end.
/// </summary>
public sealed class CharacterSimulatorMusicController : MusicController
{
    /// <summary>The silent clock, in seconds; it stands in for the music time.</summary>
    public float simulatedTime;

    public bool isRunning;

    /// <summary>When the clock passes this the song is over.</summary>
    public float songEndTime;

    public override void Init(Song song, GameController controller)
    {
        base.Init(song, controller);
        ComputeSongEnd();
    }

    /// <summary>
    /// The last note's end plus one second after the start time. A chart without notes has nothing to sing: it
    /// ends at once, with a line in the log.
    /// </summary>
    public void ComputeSongEnd()
    {
        var notes = levelData.boxes;
        if (notes.Count == 0)
        {
            Log.Warning($"The chart of \"{currentSong.id}\" has no notes; the character test ends at once.");
            songEndTime = currentSong.startTime;
            return;
        }
        var last = notes[^1];
        songEndTime = currentSong.startTime + last.start_time + last.length + 1f;
    }

    /// <summary>No audio to load: the clock is ready at once and the play starts as soon as the level is.</summary>
    public override void LoadMusic(Song song)
    {
        canStartGame = true;
        canGenerateNextNote = true;
        totalTimePlay = Math.Max(songEndTime, 0.01f);
        gameController.startGame(1);
        beatIndex = 0;
        idleBeatIndex = 0;
    }

    public override void PlayMusic() => isRunning = true;

    public override void PauseMusic() => isRunning = false;

    public override float GetCurrentTimePlay() => simulatedTime;

    public override void SetTimePlayMusic(float time) => simulatedTime = time;

    public override bool CheckEndSong() => simulatedTime > songEndTime;

    /// <summary>Beat ticks on the scene time (no audio plays), then the clock moves while it runs.</summary>
    protected override void Update()
    {
        base.Update();
        if (isRunning) simulatedTime += (float)Time.DeltaTime;
    }
}
