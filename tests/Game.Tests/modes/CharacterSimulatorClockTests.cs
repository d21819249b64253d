/*
 * Checks when the character simulator's music ends: ComputeSongEnd derives songEndTime from the
 * notes in levelData, and CheckEndSong turns true once the play time has passed it. The second
 * case gives 30 + 0.5 + 1 = 31.5.
 */
using Sornwick.Chart;
using Sornwick.Content;
using Sornwick.Engine;
using Sornwick.Modes.CharacterTest;
using Sornwick.Save;

namespace Sornwick.Game.Tests.Modes;

public sealed class CharacterSimulatorClockTests : GameHostFixture
{
    [Theory]
    [InlineData(new float[0], 0f)]           // no notes: the song is over at once
    [InlineData(new[] { 2f, 30f }, 31.5f)]   // the last note starts at 30 s and lasts 0.5 s
    public void The_song_ends_a_second_after_its_last_note(float[] starts, float end)
    {
        var o = new GameObject("music");
        var music = o.AddComponent<CharacterSimulatorMusicController>();
        music.levelData = o.AddComponent<LevelData>();
        foreach (var s in starts) music.levelData.boxes.Add(new BoxBaseData { start_time = s, length = 0.5f });
        music.currentSong = new Song { id = "x" };

        music.ComputeSongEnd();

        Assert.Equal(end, music.songEndTime, 3);
        // Lands 0.01 s past the end; the exact end time is not tested.
        music.SetTimePlayMusic(end + 0.01f);
        Assert.True(music.CheckEndSong());
    }
}
