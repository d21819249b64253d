/*
 * Runs whole songs in a PlayScene and checks what the controller, the music clock and the final
 * summary report. A test picks a song and options, optionally changes state once the level is
 * loaded or playing, then steps until the play ends or a condition holds. The cases cover note
 * timing, bot and opponent play, untouched chart data, an unknown song and skipping ahead.
 */
using Sornwick.Config;
using Sornwick.Engine;
using Sornwick.Gameplay;

namespace Sornwick.Game.Tests.Gameplay;

[LongRunning(19)]
public sealed class GamePlayTests
{
    /// <summary>
    /// Shared by the tests; variants are made with a "with" copy, which leaves this one unchanged.
    /// </summary>
    private static readonly PlaySelection BotPlay = new() { SongId = "tutorial", IsBotPlay = true };

    // music  0 ---- t ---------- t + DTCDEF + DTPMUSIC + delay/1000
    // note        (due)                 ^ reaches the line: taken there by the bot (or the opponent)
    [Theory]
    [InlineData(0f)]
    [InlineData(100f)]
    [InlineData(-40f)]
    public void Notes_reach_the_line_when_the_music_reaches_their_time_plus_the_offsets(float delayMs)
    {
        using var play = new PlayScene(BotPlay, host => host.Prefs.SetFloat("timeNoteDelay", delayMs));
        var lateness = new List<double>();
        play.Controller.onTouchBox += box =>
        {
            // The delay is in milliseconds and the other terms in seconds. With a delay of 100, a
            // note starting at 2 s is due at 2.1 s plus the two constants.
            double due = box!.noteStartTime + GameConfig.DTCDEF + GameConfig.DTPMUSIC + delayMs / 1000.0;
            lateness.Add(play.Controller.musicController.GetCurrentTimePlay() - due);
        };

        Assert.True(play.RunToEnd());

        Assert.Null(play.Failure);
        // Needed because the check over all items below passes on an empty list, which would hide
        // a play where no note was taken.
        Assert.NotEmpty(lateness);
        // A note moving down is taken in the first frame it is at or below the line: never early, at most a frame late.
        Assert.All(lateness, late => Assert.InRange(late, -0.002, PlayScene.Step + 0.002));
    }

    [Fact]
    public void Bot_play_spawns_and_takes_every_note_and_ends_just_before_the_audio_ends()
    {
        using var play = new PlayScene(BotPlay);

        Assert.True(play.RunToEnd());

        var summary = play.Summary!;
        Assert.Equal("tutorial", summary.Song);
        Assert.Equal(1, summary.Difficulty);
        // Without this, the two equalities below would also hold for an empty chart, as 0 = 0 = 0.
        Assert.True(summary.ChartNotes > 0);
        Assert.Equal(summary.ChartNotes, summary.Spawned);
        Assert.Equal(summary.Spawned, summary.Taken);
        double length = play.Controller.musicController.GetTotalTimePlay();
        // The play has to end at least 0.1 s before the audio does, and no more than three further
        // steps earlier.
        Assert.InRange(summary.EndTime, length - 0.1 - 3 * PlayScene.Step, length - 0.1);
        Assert.Equal(GameState.PRE_GAME_OVER, play.Controller.gameState);
        Assert.StartsWith("PLAY {\"song\":\"tutorial\",\"difficulty\":1,\"chartNotes\":", summary.ToLine());
    }

    [Fact]
    public void Without_bot_play_only_the_opponent_takes_notes_and_the_player_misses_the_rest()
    {
        using var play = new PlayScene(BotPlay with { IsBotPlay = false });
        // A static flag, set so that the missed notes cannot end the play early. The finally block
        // clears it even when the run fails, or it would carry over into later tests.
        GameController.notDie = true;
        try
        {
            Assert.True(play.RunToEnd());
        }
        finally
        {
            GameController.notDie = false;
        }

        // Every spawned note is either taken or missed, so the two counts must add up to the
        // total. The score stays at 0 because the opponent's notes earn the player nothing.
        Assert.Equal(play.Summary!.Spawned, play.Summary.Taken + play.Controller.missCount);
        Assert.True(play.Controller.missCount > 0);
        Assert.Equal(0, play.Controller.score);
    }

    [Fact]
    public void The_feed_leaves_the_chart_data_alone_and_skips_negative_lanes()
    {
        using var play = new PlayScene(BotPlay with { IsSwapCharacter = true });
        Assert.True(play.RunUntil(() => play.Controller.isLevelLoaded));
        var level = play.Controller.musicController.levelData;
        // The lane is changed after loading but before the play continues, so the feed meets a
        // negative lane and must spawn one note fewer.
        level.boxes[0].note_id = -1;

        Assert.True(play.RunToEnd());

        Assert.Equal(-1, level.boxes[0].note_id);
        Assert.Equal(level.numNote - 1, play.Summary!.Spawned);
        // With the characters swapped, each note's side flag in the chart must still equal the one
        // in boxesOriginal: the swap may not be written back.
        for (int i = 0; i < level.boxes.Count; i++) Assert.Equal(level.boxesOriginal[i].mustHitSection, level.boxes[i].mustHitSection);
    }

    [Fact]
    public void A_song_that_is_not_in_the_catalogue_never_plays_and_says_why()
    {
        using var play = new PlayScene(new PlaySelection { SongId = "no-such-song" });

        // The run also counts as ended when the play fails, so true here does not mean that the
        // song played.
        Assert.True(play.RunToEnd());

        Assert.Null(play.Summary);
        Assert.Contains("no-such-song", play.Failure);
        Assert.Equal(0, play.Controller.spawnedNoteCount);

        // The error popup says why; its OK leads back to the song list.
        var popup = Sornwick.UI.CommonPopup.ins;
        Assert.True(popup is { IsShown: true });
        Assert.Contains("no-such-song", popup!.txtMessage!.Text);
        popup.buttons[0].OnClick.Invoke();
        Assert.True(play.RunUntil(() => play.Host.Scenes.ActiveScene.Name == Sornwick.Scenes.SceneController.SCENE_LEVEL_SELECT, 600));
    }

    [Fact]
    public void A_skip_in_a_frame_of_no_time_still_ends_and_moves_the_music()
    {
        using var play = new PlayScene(BotPlay);
        Assert.True(play.RunUntil(() => play.Controller.isPlaying));
        // Leaves the last frame with a duration of zero, so a skip that relied on frame time to
        // advance would never get to 5 s.
        play.Host.Step(0);

        play.Controller.SkipTime(5f);

        Assert.InRange(play.Controller.musicController.GetCurrentTimePlay(), 4.99, 5.01);
    }
}
