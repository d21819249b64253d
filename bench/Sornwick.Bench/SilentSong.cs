using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Bench;

/// <summary>An hour of silence (1,000 8-bit samples a second: 3.6 MB) in place of a play's song, which then never ends.</summary>
public static class SilentSong
{
    /// <summary>Swaps the song for silence at the play's current time, which it returns.</summary>
    public static double Play(GameController controller)
    {
        var music = controller.musicController;
        var player = music.musicPlayer!;
        double now = music.GetCurrentTimePlay();
        player.songSource.Clip = AudioClip.FromBytes(BenchWav.Make(1000, 1, 8, 3600 * 1000), "silence");
        player.ChangeTime((float)now);
        player.Play();
        music.currentSong.endTime = 1e9f;
        return now;
    }
}
