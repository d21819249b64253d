using Sornwick.Audio;
using Sornwick.Config;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Modes.Food;

/// <summary>
/// The food scene's music: each plate plays only an excerpt of its song (<see cref="FoodExcerpt"/>), through the
/// one music player the scene gives it.
/// </summary>
public sealed class FoodMusicController : MusicController
{
    /// <summary>Draws the excerpt's start; tests seed it.</summary>
    public Random random = new();

    /// <summary>The length of the audio last loaded, seconds.</summary>
    public float audioLength;

    /// <summary>
    /// The song's clock without choosing another player. The time per beat follows the excerpt's tempo, so beat
    /// ticks and events that scale with it keep time with the song playing, not with the plate before.
    /// </summary>
    public override void Init(Song song, GameController controller)
    {
        song.LogInfo();
        gameController = controller;
        currentSong = new Song(song);
        ApplyCustomTimes(song);
        LoadLevelData(currentSong);
        resetData();
        bpm = levelData.bpm;
        timePerBeat = bpm >= 1 ? 60f / bpm : 0f;
        musicPlayer ??= GameObject.GetComponent<MusicPlayer>() ?? GameObject.AddComponent<MusicPlayer>();
        Host?.Services.Set<Characters.ISongBeat>(this);
    }

    public override void OnSongAudioLoaded()
    {
        audioLength = musicPlayer?.GetLength() ?? 0f;
        var (start, end) = FoodExcerpt.Choose(levelData.boxes, audioLength, GameConfig.TIMEFOODS, random.NextDouble());
        currentSong.startTime = start;
        currentSong.endTime = end;
        base.OnSongAudioLoaded();
    }
}
