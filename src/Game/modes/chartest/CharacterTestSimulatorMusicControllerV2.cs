using Sornwick.Audio;
using Sornwick.Config;

namespace Sornwick.Modes.CharacterTest;

/// <summary>The second character test's music: the song's own audio, played over a random excerpt.</summary>
public sealed class CharacterTestSimulatorMusicControllerV2 : MusicController
{
    /// <summary>Draws the excerpt's start; tests seed it.</summary>
    public Random random = new();

    public override void OnSongAudioLoaded()
    {
        float length = musicPlayer?.GetLength() ?? 0f;
        var (start, end) = CharacterTestExcerpt.Choose(levelData.boxes, length, GameConfig.TIMECTS, random.NextDouble());
        currentSong.startTime = start;
        currentSong.endTime = end;
        base.OnSongAudioLoaded();
    }
}
